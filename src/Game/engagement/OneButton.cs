namespace Stuntline.Game.Engagement;

/// <summary>The one-button handlers' shared step: hook a tap onto the button of the handler's own object.</summary>
internal static class OneButton
{
    public static void Hook(Behaviour handler, Action tap)
    {
        var button = handler.GameObject.GetComponent<Button>();
        if (button == null)
        {
            Log.Warn($"{handler.GetType().Name} on '{handler.GameObject.Name}' has no button to hook");
            return;
        }
        button.OnClick.AddListener(tap);
    }
}
