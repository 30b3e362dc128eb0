
namespace Stuntline.Game.Menus;

/// <summary>Animates a screen's entrance once, at its first frame: objects enter from the sides or grow from nothing.</summary>
public sealed class MenuTweener : Behaviour
{
    /// <summary>Enter from above (by <see cref="val"/>).</summary>
    public List<GameObject?> movefrom_obj = new();

    /// <summary>Enter from the left (by <see cref="val"/>), continuing the from-above delays.</summary>
    public List<GameObject?> fromLeft_obj = new();

    /// <summary>Grow from nothing; every slot must be filled.</summary>
    public List<GameObject?> scalefrom_obj = new();

    /// <summary>Enter from below (by <see cref="val"/>); every slot must be filled.</summary>
    public List<GameObject?> fromDown_obj = new();

    /// <summary>Enter from the right, always by 1000.</summary>
    public List<GameObject?> fromRight_obj = new();

    /// <summary>Entry distance of the from-above, from-left and from-below movements, reference pixels.</summary>
    public int val = 500;

    protected override void Start()
        => EntranceTween.Run(movefrom_obj, fromLeft_obj, scalefrom_obj, fromDown_obj, fromRight_obj, val, EntranceTween.Menu, nameof(MenuTweener));
}
