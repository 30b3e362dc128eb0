namespace Stuntline.Engine.Rendering;

public enum LightType
{
    /// <summary>Sunlight along the object's forward; position and range do not matter.</summary>
    Directional,
    /// <summary>Shines all round from the object's position up to <see cref="Light.Range"/>.</summary>
    Point,
    /// <summary>A cone of <see cref="Light.SpotAngle"/> along the object's forward, up to <see cref="Light.Range"/>.</summary>
    Spot,
}
