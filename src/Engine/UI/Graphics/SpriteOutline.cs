using System.Numerics;

namespace Stuntline.Engine.UI.Graphics;

/// <summary>
/// An icon's outline: the signed distance from <paramref name="p"/> (shape space [-1, 1]², y up)
/// to its edge, negative inside, and the tone there (1 white, lower darker).
/// </summary>
public delegate float SpriteOutline(Vector2 p, out float tone);
