using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// The on-foot character's formulas as plain functions. Stick values are −1..1 (x horizontal,
/// y vertical); speeds in units per second; yaw in degrees.
/// </summary>
public static class CharacterMath
{
    /// <summary>Stick travel at or below which an axis counts as at rest.</summary>
    public const float RestZone = 0.15f;

    /// <summary>Stick travel beyond which the figure runs.</summary>
    public const float RunTravel = 0.5f;

    /// <summary>
    /// Ground speed for a stick value: walk, then run, then stop, tested in that order (the last
    /// that applies wins); when none applies the previous speed stays.
    /// </summary>
    public static float ChooseSpeed(float x, float y, float previous, float walk, float run)
    {
        float speed = previous;
        if ((y < RunTravel && MathF.Abs(y) > RestZone) || (MathF.Abs(x) > RestZone && x < RunTravel)) speed = walk;
        if (MathF.Abs(y) > RunTravel || MathF.Abs(x) > RunTravel) speed = run;
        if (MathF.Abs(y) <= RestZone && MathF.Abs(x) <= RestZone) speed = 0f;
        return speed;
    }

    /// <summary>The world direction (y 0) a stick value pushes the figure along, for the zone's axis mapping.</summary>
    public static Vector3 MoveVector(Directionenum direction, float h, float v) => direction switch
    {
        Directionenum.Reverse => new Vector3(-h, 0f, -v),
        Directionenum.left => new Vector3(-v, 0f, h),
        Directionenum.Right => new Vector3(v, 0f, -h),
        _ => new Vector3(h, 0f, v),
    };

    /// <summary>The stick value (x horizontal, y vertical) that moves the figure along the world direction (dx, dz): the inverse of <see cref="MoveVector"/>.</summary>
    public static Vector2 StickToward(Directionenum direction, float dx, float dz) => direction switch
    {
        Directionenum.Reverse => new Vector2(-dx, -dz),
        Directionenum.left => new Vector2(dz, -dx),
        Directionenum.Right => new Vector2(-dz, dx),
        _ => new Vector2(dx, dz),
    };

    /// <summary>The yaw the figure turns to: the stick's angle from straight up plus the camera's yaw.</summary>
    public static float FacingYaw(float h, float v, float cameraYaw) => MathF.Atan2(h, v) * MathX.Rad2Deg + cameraYaw;

    /// <summary>The on-foot camera's distance behind and side offset for a direction zone.</summary>
    public static (float Distance, float Side) CameraOffsets(Directionenum direction) => direction switch
    {
        Directionenum.Reverse => (-4f, 0f),
        Directionenum.left => (0f, 4f),
        Directionenum.Right => (0f, -4f),
        _ => (4f, 0f),
    };

    /// <summary>The direction zone a tag names; false for other tags.</summary>
    public static bool DirectionOfTag(string tag, out Directionenum direction)
    {
        switch (tag)
        {
            case "CharacterForward": direction = Directionenum.forward; return true;
            case "CharacterReverse": direction = Directionenum.Reverse; return true;
            case "CharacterLeft": direction = Directionenum.left; return true;
            case "CharacterRight": direction = Directionenum.Right; return true;
            default: direction = Directionenum.forward; return false;
        }
    }
}
