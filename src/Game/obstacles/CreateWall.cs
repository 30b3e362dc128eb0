using System.Numerics;

namespace Stuntline.Game.Obstacles;

/// <summary>
/// Builds a wall of <see cref="Rows"/> × <see cref="Columns"/> copies of the brick template in
/// the world x–y plane at z = 0, first brick at the origin, spaced by the brick's scale, under a
/// new object "Wall", and hands the bricks' bodies to <see cref="_wallsetupref"/>. Set
/// <see cref="Createwallnow"/> to build at the next frame.
/// </summary>
public sealed class CreateWall : Behaviour
{
    /// <summary>Request to build; cleared when served.</summary>
    public bool Createwallnow;

    /// <summary>Bricks along the world x axis.</summary>
    public int Rows = 10;

    /// <summary>Bricks stacked along the world y axis.</summary>
    public int Columns = 10;

    /// <summary>The brick template; it carries a (kinematic) body.</summary>
    public GameObject? Wallobj;

    /// <summary>The wall's trigger component that receives the bricks.</summary>
    public Wallsetup? _wallsetupref;

    protected override void Update()
    {
        if (!Createwallnow) return;
        Createwallnow = false;
        Createnow();
    }

    /// <summary>Builds a new wall. The bricks of an earlier wall stay in the scene but leave the list.</summary>
    public void Createnow()
    {
        if (Wallobj == null || _wallsetupref == null)
        {
            Log.Warn($"CreateWall on '{Transform.GetPath()}' builds nothing: {(Wallobj == null ? "no brick template" : "no wall trigger to hand the bricks to")}");
            return;
        }
        var wall = new GameObject("Wall");
        var bricks = _wallsetupref.Allbricks;
        bricks.Clear();
        bool bodiless = false;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                var brick = GameObject.Instantiate(Wallobj);
                var t = brick.Transform;
                var size = t.LocalScale;
                t.Position = new Vector3(size.X * r, size.Y * c, 0f);
                t.SetParent(wall.Transform, keepWorld: true);
                var body = brick.GetComponent<Rigidbody>();
                if (body != null) bricks.Add(body);
                else bodiless = true;
            }
        }
        if (bodiless) Log.Warn($"CreateWall on '{Transform.GetPath()}': the brick template '{Wallobj.Name}' has no body, so its bricks never fall");
    }
}
