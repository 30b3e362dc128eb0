
namespace Stuntline.Game.Obstacles;

/// <summary>A hanging object: its body floats (gravity off) until the first collision, then drops.</summary>
public sealed class Parachute : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.UseGravity = true;
    }
}
