/*
 * Drives an InputField with simulated taps, typed characters and key presses, and checks its text,
 * focus, caret and end-edit events. xUnit constructs the class anew for each test, so each one
 * starts with an empty field in the middle of the canvas, its placeholder and label as children,
 * and a button 400 units to the right for taking focus away. Type and Press queue input and then
 * run frames, so assertions after them see the result. A test has to tap Centre before its typing
 * counts.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

public sealed class InputFieldTests : UiFixture
{
    private static readonly Vector2 Centre = new(640, 360);
    private readonly InputField _field;
    private readonly Text _label;
    private readonly Text _placeholder;
    private readonly List<string> _ended = new();

    public InputFieldTests()
    {
        var canvas = MakeCanvas();
        var obj = MakeElement("name", canvas.GameObject, new Vector2(300, 60));
        obj.AddComponent<Image>();
        _placeholder = MakeElement("placeholder", obj, new Vector2(300, 60)).AddComponent<Text>();
        _placeholder.Content = "Enter name";
        // Both texts cover the whole field, so they are taken out of hit testing and the tap is
        // left to the field's own Image.
        _placeholder.RaycastTarget = false;
        _label = MakeElement("text", obj, new Vector2(300, 60)).AddComponent<Text>();
        _label.RaycastTarget = false;
        _field = obj.AddComponent<InputField>();
        _field.Placeholder = _placeholder;
        _field.OnEndEdit.AddListener(t => _ended.Add(t));
        MakeButton("elsewhere", canvas.GameObject, new Vector2(100, 100), new Vector2(400, 0));
    }

    private void Type(string text)
    {
        foreach (var c in text) Input.AddTypedChar(c);
        Frames();
    }

    private void Press(Key key)
    {
        Input.Tap(key);
        Frames();
    }

    [Fact]
    public void Typing_goes_nowhere_until_a_click_focuses_the_field()
    {
        Type("abc");
        Assert.Equal("", _field.Text);
        Assert.True(_placeholder.Enabled);

        Tap(Centre);
        Assert.True(_field.IsFocused);
        Type("Rid");
        Assert.Equal("Rid", _field.Text);
        // Newline and tab add nothing to the text, and the edit stays active after them.
        Type("er\n\t");
        Assert.Equal("Rider", _field.Text);
        Assert.Equal("Rider", _label.Content);
        Assert.False(_placeholder.Enabled);
        Assert.True(EventSystem.For(Runtime).IsTextInputActive);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_does_nothing_when_empty()
    {
        Tap(Centre);
        Type("ab");
        Press(Key.Backspace);
        Assert.Equal("a", _field.Text);
        Press(Key.Backspace);
        // The third press for two characters meets an empty field.
        Press(Key.Backspace);
        Assert.Equal("", _field.Text);
        Assert.True(_placeholder.Enabled);
    }

    [Fact]
    public void The_character_limit_stops_typing_and_cuts_text_set_from_code()
    {
        _field.CharacterLimit = 4;
        Tap(Centre);
        Type("abcdef");
        Assert.Equal("abcd", _field.Text);
        _field.Text = "123456";
        Assert.Equal("1234", _field.Text);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_with_the_text()
    {
        Tap(Centre);
        Type("Ann");
        Press(Key.Enter);
        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "Ann" }, _ended);

        // Focusing again keeps the old text and types after it, hence "Anna".
        Tap(Centre);
        Type("a");
        Tap(Centre + new Vector2(400, 0));
        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "Ann", "Anna" }, _ended);
        Type("zzz");
        Assert.Equal("Anna", _field.Text);
    }

    [Fact]
    public void The_caret_blinks_while_focused()
    {
        _field.CaretBlinkRate = 1f; // on for 0.5 s, off for 0.5 s
        Tap(Centre);
        Assert.True(_field.CaretVisible);
        // 36 frames make 0.6 s, inside the off half (0.5 to 1 s); 30 more reach 1.1 s, when the
        // caret is on again.
        Runtime.RunFrames(36); // 0.6 s
        Assert.False(_field.CaretVisible);
        Runtime.RunFrames(30);
        Assert.True(_field.CaretVisible);
    }

    [Fact]
    public void A_field_that_is_not_interactable_cannot_be_focused()
    {
        _field.Interactable = false;
        Tap(Centre);
        Assert.False(_field.IsFocused);
    }
}
