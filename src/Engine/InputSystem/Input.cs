/*
 * Lets game code query input statically by forwarding each call to the InputState of the current
 * runtime, which is looked up again every time rather than cached.
 */
namespace Stuntline.Engine.InputSystem;

/// <summary>Input of the current runtime's frame (see <see cref="InputState"/>).</summary>
public static class Input
{
    /// <summary>
    /// Null while no runtime is current; the ?? fallbacks below then report keys and buttons as up,
    /// axes as 0 and no touches.
    /// </summary>
    private static InputState? S => GameRuntime.Current?.Input;

    public static bool GetKey(Key key) => S?.GetKey(key) ?? false;
    public static bool GetKeyDown(Key key) => S?.GetKeyDown(key) ?? false;
    public static bool GetKeyUp(Key key) => S?.GetKeyUp(key) ?? false;
    public static float GetAxis(string name) => S?.GetAxis(name) ?? 0f;
    public static float GetAxisRaw(string name) => S?.GetAxisRaw(name) ?? 0f;
    public static bool GetButton(string name) => S?.GetButton(name) ?? false;
    public static bool GetButtonDown(string name) => S?.GetButtonDown(name) ?? false;
    public static int TouchCount => S?.TouchCount ?? 0;

    /// <summary>The platform's back key: Escape on the desktop.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);
}
