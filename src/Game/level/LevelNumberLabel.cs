using System.Globalization;

namespace Stuntline.Game.Level;

/// <summary>Shows "LEVEL " and the level being played on its label, at the first frame.</summary>
public sealed class LevelNumberLabel : Behaviour
{
    protected override void Start()
    {
        var label = GetComponent<Text>();
        if (label == null) return;
        var ui = UIcontrols.Obj;
        int count = ui != null ? ui.Alllevels.Count : 0;
        int index = LevelRules.LevelIndex(Levelselection.Currentlevel, count);
        int shown = index >= 0 ? index + 1 : Math.Max(1, Levelselection.Currentlevel);
        label.Content = "LEVEL " + shown.ToString(CultureInfo.InvariantCulture);
    }
}
