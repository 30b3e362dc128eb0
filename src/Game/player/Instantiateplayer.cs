using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>The on-foot character's spawn point; level content calls <see cref="CreateNormalPlayer"/>.</summary>
public sealed class Instantiateplayer : Behaviour
{
    public const string CharacterTemplate = "Playersetup";

    public static Transform? myTrans;

    [NotCopied] public Vector3 pos;

    protected override void Awake()
    {
        myTrans = Transform;
        pos = SpawnOffset.Apply(Transform.Position, SpawnOffset.CharacterMin, SpawnOffset.CharacterMax);
        Transform.Position = pos;
    }

    /// <summary>Creates the character at the spawn point and has the follow camera follow it.</summary>
    public void CreateNormalPlayer()
    {
        var template = SceneManager.LoadTemplate(CharacterTemplate);
        if (template == null) return;
        var at = myTrans != null && myTrans.IsAlive ? myTrans : Transform;
        GameObject.Instantiate(template, at.Position, at.Rotation);
        Camfollow.Obj?.FollowPlayerNow();
    }

    internal static void ResetStatics() => myTrans = null;
}
