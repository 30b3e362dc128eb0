
namespace Stuntline.Game.Menus;

/// <summary>Keeps its object's root (and everything below it) across scene loads, from its creation on.</summary>
public sealed class PersistentObject : Behaviour
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
