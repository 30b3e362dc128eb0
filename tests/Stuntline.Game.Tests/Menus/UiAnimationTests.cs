/*
 * Checks the timing and end positions of menu animations, and a few small interface components,
 * without loading any game scene. Each test builds its objects by hand, adds the component, steps
 * the runtime and reads transforms, labels or the number of live tweens. xUnit creates a new
 * instance of the class for each test, so every test has its own BareRuntime, which Dispose shuts
 * down. Until adds to the time already passed, so the moments in a test are running sums.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Menus;

public sealed class UiAnimationTests : IDisposable
{
    private readonly BareRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Sets the world position. The object has no parent yet, so its local position is the same
    /// until a test attaches it to one.
    /// </summary>
    private static GameObject At(string name, float x, float y)
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector3(x, y, 0f);
        return o;
    }

    // Steps to just before and just after a moment measured from now.
    private void Until(float seconds) => _rt.Seconds(seconds);

    [Fact]
    public void An_entrance_with_empty_lists_moves_nothing()
    {
        var screen = new GameObject("screen");
        screen.AddComponent<MenuTweener>();
        _rt.Frames(2);
        Assert.Equal(0, Tween.Count(screen, includeChildren: true));
    }

    [Fact]
    public void The_menu_entrance_staggers_its_lists_as_laid_down()
    {
        var title = At("title", 0, 100);
        var sub = At("sub", 0, 50);
        var left = At("left", 10, 0);
        var play = At("play", 0, 0);
        var down = At("down", 0, -100);
        var right = At("right", 0, 0);
        var right2 = At("right2", 0, 0);
        var tweener = new GameObject("screen").AddComponent<MenuTweener>();
        // The null in the middle must be skipped without an error yet keep its turn, which leaves
        // sub with the delay of the third entry.
        tweener.movefrom_obj = new() { title, null, sub };
        tweener.fromLeft_obj = new() { left };
        tweener.scalefrom_obj = new() { play };
        tweener.fromDown_obj = new() { down };
        tweener.fromRight_obj = new() { right, right2 };
        _rt.Frames(1);

        // Everything waits at its starting point first.
        Assert.Equal(600f, title.Transform.Position.Y, 3);
        // Starting points are offsets from the resting place: title 100 + 500, left 10 - 500, down
        // -100 - 500, and the right-hand entries 0 + 1000.
        Assert.Equal(-490f, left.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, play.Transform.LocalScale);
        Assert.Equal(-600f, down.Transform.Position.Y, 3);
        Assert.Equal(1000f, right.Transform.Position.X, 3);

        // The second from-right entry waits 0.6 + 0.2 s.
        Until(0.76f);
        // About 0.78 s have passed: right, due at 0.6 s, is already moving, while right2 is not
        // due until 0.8 s.
        Assert.Equal(1000f, right2.Transform.Position.X, 3);
        Assert.NotEqual(1000f, right.Transform.Position.X);

        // The empty slot still counts: the third from-above entry starts at 1.2 s, the first from-left one at 1.3 s.
        Until(0.38f);
        // At about 1.16 s sub still waits at 50 + 500. Had the empty slot been left out of the
        // count, it would have started earlier.
        Assert.Equal(550f, sub.Transform.Position.Y, 3);
        Assert.Equal(-490f, left.Transform.Position.X, 3);
        Until(0.5f);
        Assert.Equal(100f, title.Transform.Position.Y, 3);
        Assert.Equal(0f, right.Transform.Position.X, 3);
        Assert.Equal(0f, right2.Transform.Position.X, 3);
        // Brings the clock to about 2.26 s, when the last groups must be back exactly where they
        // were placed.
        Until(0.6f);
        Assert.Equal(50f, sub.Transform.Position.Y, 3);
        Assert.Equal(10f, left.Transform.Position.X, 3);
        Assert.Equal(-100f, down.Transform.Position.Y, 3);
        Assert.Equal(Vector3.One, play.Transform.LocalScale);
    }

    [Fact]
    public void A_screen_hidden_mid_entrance_grows_its_objects_from_nothing_again_when_shown()
    {
        var screen = new GameObject("screen");
        var badge = At("badge", 0, 0);
        badge.Transform.SetParent(screen.Transform);
        var banner = At("banner", 0, 40);
        banner.Transform.SetParent(screen.Transform);
        var tweener = screen.AddComponent<Trackstweener>();
        // Hidden while the lists are filled, so that the entrance starts with them in place when
        // the screen is shown.
        screen.SetActive(false);
        tweener.scalefrom_obj = new() { badge };
        tweener.movefrom_obj = new() { banner };
        screen.SetActive(true);

        Until(0.85f);
        float partly = badge.Transform.LocalScale.X;
        Assert.InRange(partly, 0.05f, 0.999f);

        screen.SetActive(false);
        // Hiding has to restore the resting values. The next entrance then starts the banner at 40
        // + 500 = 540 again, and the badge grows to full size, not to the partial scale it had
        // reached.
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
        Assert.Equal(40f, banner.Transform.Position.Y, 3);

        screen.SetActive(true);
        Assert.Equal(Vector3.Zero, badge.Transform.LocalScale);
        Assert.Equal(540f, banner.Transform.Position.Y, 3);
        Until(1.5f);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
        Assert.Equal(40f, banner.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_button_pulses_after_its_wait_only_when_its_scale_is_exactly_one()
    {
        var pulsing = new GameObject("pulsing");
        pulsing.AddComponent<ButtonHighLightScript>();
        var shrunk = new GameObject("shrunk");
        shrunk.Transform.LocalScale = new Vector3(0.9f);
        shrunk.AddComponent<ButtonHighLightScript>();

        // The wait is 2 s: at 1.9 s nothing runs yet, and at 2.1 s the pulse does.
        Until(1.9f);
        Assert.Equal(0, Tween.Count(pulsing));
        Until(0.2f);
        Assert.Equal(1, Tween.Count(pulsing));
        Assert.Equal(0, Tween.Count(shrunk));

        float biggest = 0f;
        // 120 frames are two seconds, sampled every frame to catch the peak. The upper bound
        // leaves a little room for rounding above 1.1.
        for (int i = 0; i < 120; i++)
        {
            _rt.Frames(1);
            biggest = MathF.Max(biggest, pulsing.Transform.LocalScale.X);
        }
        Assert.InRange(biggest, 1.05f, 1.1001f);
        // Still exactly one tween: the pulse repeats without ending or piling up.
        Assert.Equal(1, Tween.Count(pulsing));
        // The scale is looked at once, after the wait, so reaching one later does not start a
        // pulse.
        shrunk.Transform.LocalScale = Vector3.One;
        _rt.Seconds(3f);
        Assert.Equal(0, Tween.Count(shrunk));
    }

    [Fact]
    public void A_press_dips_the_button_and_bounces_it_back()
    {
        var button = new GameObject("button");
        IPointerDownHandler press = button.AddComponent<UIButtonClickAnimation>();

        // The handler is called through its interface and given no event data, so it must work
        // without reading any.
        press.OnPointerDown(null!);
        Until(0.1f);
        Assert.Equal(0.85f, button.Transform.LocalScale.X, 2);
        Until(0.17f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Slide_in_moves_each_object_to_x_minus_300_one_after_another()
    {
        var a = At("a", 200, 5);
        var b = At("b", 200, 6);
        var slide = new GameObject("slide").AddComponent<DummyScript>();
        slide.obj = new() { a, b };

        // The target is x = -300 itself, not an offset, which would give 200 - 300 = -100. At 0.55
        // s a has arrived and b is still on its way.
        Until(0.55f);
        Assert.Equal(-300f, a.Transform.LocalPosition.X, 2);
        Assert.NotEqual(-300f, b.Transform.LocalPosition.X);
        Until(0.1f);
        Assert.Equal(-300f, b.Transform.LocalPosition.X, 2);
        Assert.Equal(6f, b.Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_canvas_switch_follows_its_object()
    {
        var screen = new GameObject("screen");
        var canvas = screen.AddComponent<Canvas>();
        var scaler = screen.AddComponent<CanvasScaler>();
        var raycaster = screen.AddComponent<GraphicRaycaster>();
        // The handler sits on a separate object, so switching the holder changes the three
        // components while the screen object itself stays active.
        var holder = new GameObject("holder");
        var handler = holder.AddComponent<Canvashandler>();
        handler.Thiscanvas = canvas;
        handler.Thiscanvasscaler = scaler;
        handler.Thisgraphicraycaster = raycaster;

        holder.SetActive(false);
        Assert.False(canvas.Enabled || scaler.Enabled || raycaster.Enabled);
        holder.SetActive(true);
        Assert.True(canvas.Enabled && scaler.Enabled && raycaster.Enabled);
    }

    /// <summary>
    /// 31 frames per second is still black and 20 is red, so the colour changes somewhere between
    /// the two.
    /// </summary>
    public static TheoryData<float, string, bool> Rates => new()
    {
        { 60f, "60 FPS", false },
        { 31f, "31 FPS", false },
        { 20f, "20 FPS", true },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_frame_rate_label_reads_the_average_every_half_second(float fps, string text, bool red)
    {
        var label = new GameObject("fps").AddComponent<Text>();
        label.GameObject.AddComponent<FPSHUD>();

        // 0.52 s completes one half-second period but not a second one, so the label holds the
        // first average.
        _rt.Runtime.RunFor(0.52f, 1f / fps);

        Assert.Equal(text, label.Content);
        Assert.Equal(red ? Color.Red : Color.Black, label.Color);
    }

    [Fact]
    public void After_a_red_reading_the_label_starts_a_new_period()
    {
        var label = new GameObject("fps").AddComponent<Text>();
        label.GameObject.AddComponent<FPSHUD>();
        _rt.Runtime.RunFor(0.52f, 1f / 10f);
        Assert.Equal("10 FPS", label.Content);

        // The slow frames must be dropped from the count. If kept, 5 frames and then 30 over one
        // second would read 35, not 60.
        _rt.Runtime.RunFor(0.55f, 1f / 60f);
        Assert.Equal("60 FPS", label.Content);
        Assert.Equal(Color.Black, label.Color);
    }

    [Fact]
    public void The_frame_rate_label_switches_off_without_a_text_label_and_counts_paused_frames_in_real_time()
    {
        var bare = new GameObject("bare").AddComponent<FPSHUD>();
        _rt.Frames(1);
        Assert.False(bare.Enabled);

        var label = new GameObject("fps").AddComponent<Text>();
        label.GameObject.AddComponent<FPSHUD>();
        // 40 frames give a first reading. With the time scale at zero, game time stands still, so
        // a rate based on it would divide by zero; the 60 paused frames must be measured in real
        // time.
        _rt.Frames(40);
        Time.TimeScale = 0f;
        _rt.Frames(60);
        Assert.DoesNotContain("NaN", label.Content);
        Assert.Equal("60 FPS", label.Content);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_masked_button_is_hit_only_where_its_picture_is_opaque()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var button = new GameObject("button");
        button.Transform.SetParent(canvas.Transform);
        var rect = button.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 100f);
        var image = button.AddComponent<Image>();
        // Four bytes per pixel with alpha last, all starting at zero and so transparent. Pixel x =
        // 2 in row 0 has its alpha at 2 x 4 + 3 = 11.
        var pixels = new byte[4 * 4 * 4];
        for (int y = 0; y < 4; y++)
            for (int x = 2; x < 4; x++) pixels[(y * 4 + x) * 4 + 3] = 255;   // right half opaque
        image.Sprite = Sprite.FromPixels(4, 4, pixels, "half");
        var mask = button.AddComponent<AlphaButtonClickMask>();
        _rt.Frames(1);

        // The button is centred in a 1280 x 720 window: x 540..740, y 310..410.
        Assert.True(mask.IsRaycastLocationValid(new Vector2(720f, 360f)));
        // x = 560 is 20 of 200 units into the button, which falls in the clear first pixel column;
        // 720 is 180 units in and falls in the opaque fourth.
        Assert.False(mask.IsRaycastLocationValid(new Vector2(560f, 360f)));
    }
}
