namespace Stuntline.Window.Host;

/// <summary>
/// One window frame's timing in milliseconds: the game update alone, and the whole frame from the
/// previous frame's present to this one's (input, update, draw, present and the frame cap's wait;
/// for the first frame, from its own start).
/// </summary>
public readonly record struct FrameTiming(double UpdateMs, double WholeMs);
