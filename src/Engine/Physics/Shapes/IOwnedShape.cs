namespace Stuntline.Engine.Physics.Shapes;

/// <summary>A library shape that knows its collider, so a collider placed at its body's origin needs no wrapper.</summary>
internal interface IOwnedShape
{
    Collider Owner { get; }
}
