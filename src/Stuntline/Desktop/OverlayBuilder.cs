/*
 * Assembles in-game UI trees in code. Canvas makes the root, and Element makes a sized child that
 * Fill, Panel and Label dress with an image or text; Button is a Panel with a click handler and a
 * Label on top. Build from the root down, because a child is attached to its parent as soon as it
 * is made.
 */
using System.Numerics;

namespace Stuntline.Desktop;

/// <summary>Builds the desktop stand-ins' in-game panels from the engine's UI pieces (1280x720 reference pixels).</summary>
internal static class OverlayBuilder
{
    /// <summary>A root canvas kept across scene loads, drawn above the game's own (<paramref name="sortOrder"/>).</summary>
    public static GameObject Canvas(string name, int sortOrder)
    {
        var root = new GameObject(name);
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    public static GameObject Element(string name, GameObject parent, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        // Setting both anchors to one point pins the element there and keeps its size fixed. The
        // toast panel passes (0.5, 0) to sit at the bottom centre; null leaves the engine's
        // default anchors.
        if (anchor is { } a)
        {
            rect.AnchorMin = a;
            rect.AnchorMax = a;
        }
        // Set after SetParent, so the offset is measured in the parent's space.
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go;
    }

    public static GameObject Fill(string name, GameObject parent, Color color)
    {
        var go = Element(name, parent, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given to Element, which alone would leave nothing to see.
        go.GetComponent<RectTransform>()!.SetFillParent();
        go.AddComponent<Image>().Color = color;
        return go;
    }

    public static Image Panel(string name, GameObject parent, Vector2 size, Vector2 position, Color color, float radius = 24f, Vector2? anchor = null)
    {
        var image = Element(name, parent, size, position, anchor).AddComponent<Image>();
        image.Color = color;
        image.Sprite = Sprite.RoundedRect(radius);
        return image;
    }

    public static Text Label(string name, GameObject parent, string content, float fontSize, Vector2 size, Vector2 position, Color color, bool bold = false)
    {
        var text = Element(name, parent, size, position).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = TextAnchor.MiddleCenter;
        // Lets clicks pass through the text to what lies behind it; otherwise a button's caption
        // would catch them in place of its image.
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(string name, GameObject parent, string caption, Vector2 size, Vector2 position, Color color, Action onClick)
    {
        var image = Panel(name, parent, size, position, color, 20f);
        // Sits on the same object as the panel's image, so the image is the clickable area.
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label("Label", image.GameObject, caption, 30f, size, Vector2.Zero, Color.White, bold: true);
        return button;
    }
}
