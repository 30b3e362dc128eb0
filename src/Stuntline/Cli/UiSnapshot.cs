namespace Stuntline.Cli;

/// <summary>
/// The visible UI at one moment, for the run report: the labels (path and text) and buttons (path,
/// interactable) that are active and enabled on shown canvases, in scene order. Popups and toasts
/// can be checked from outside with it.
/// </summary>
internal static class UiSnapshot
{
    public static Dictionary<string, object> Collect(GameRuntime runtime)
    {
        var all = new List<GameObject>();
        runtime.CollectAll(all);
        var labels = new List<Dictionary<string, object>>();
        var buttons = new List<Dictionary<string, object>>();
        foreach (var o in all)
        {
            if (!o.ActiveInHierarchy || !OnShownCanvas(o)) continue;
            string path = o.Transform.GetPath();
            if (o.GetComponent<Text>() is { Enabled: true } text && text.Content.Length > 0)
                labels.Add(new Dictionary<string, object> { ["path"] = path, ["text"] = text.Content });
            if (o.GetComponent<Button>() is { Enabled: true } button)
                buttons.Add(new Dictionary<string, object> { ["path"] = path, ["interactable"] = button.IsInteractable() });
        }
        return new Dictionary<string, object> { ["labels"] = labels, ["buttons"] = buttons };
    }

    private static bool OnShownCanvas(GameObject o)
        => o.GetComponentInParent<Canvas>() is { Enabled: true } canvas && canvas.RootCanvas.Enabled;
}
