/*
 * Builds a throwaway canvas holding a dark backdrop and a text label, and hands its root to the
 * caller, who owns it; nothing here times the video or grants the reward.
 */
using System.Numerics;

namespace Stuntline.Game.Engagement;

/// <summary>The desktop stand-in's full-screen "rewarded video", clearly marked as simulated.</summary>
internal static class SimulatedVideoScreen
{
    /// <summary>Builds the screen on top of everything; destroy the returned object to close it.</summary>
    public static GameObject? Show()
    {
        // Without a current runtime no screen is built, so callers must handle null.
        if (GameRuntime.Current == null) return null;
        var root = new GameObject("SimulatedRewardVideo");
        // A scene change does not remove the screen; it stays until the root is destroyed.
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 1000;
        var back = Element("Backdrop", root, Vector2.Zero);
        back.GetComponent<RectTransform>()!.SetFillParent();
        // Alpha 0.94 lets about 6% of the picture behind show through.
        back.AddComponent<Image>().Color = new Color(0.02f, 0.02f, 0.05f, 0.94f);
        var label = Element("Label", root, new Vector2(900f, 200f)).AddComponent<Text>();
        label.Content = "Rewarded video (simulated)\nThe reward is earned in a moment.";
        label.FontSize = 40f;
        label.Color = Color.White;
        return root;
    }

    private static GameObject Element(string name, GameObject parent, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        go.AddComponent<RectTransform>().SizeDelta = size;
        return go;
    }
}
