
namespace Stuntline.Cars;

/// <summary>
/// The car's on-screen control panel, on the canvas object. Its buttons call these operations on
/// press and release (handler strings such as "CarControlCanvas.Gas(1)" and "CarControlCanvas.Gas(0)");
/// each writes the current car's inputs at once and does nothing when there is no current car.
/// Steering takes two held buttons (both held cancel out) or a direct value.
/// </summary>
public sealed class CarControlCanvas : Behaviour
{
    private bool _left, _right;

    /// <summary>Throttle pedal, 0..1.</summary>
    public void Gas(float amount)
    {
        var car = CarController.Current;
        if (car != null) car.Throttle = MathX.Clamp01(amount);
    }

    /// <summary>Brake pedal, 0..1 (reverse once stopped).</summary>
    public void Brake(float amount)
    {
        var car = CarController.Current;
        if (car != null) car.Brake = MathX.Clamp01(amount);
    }

    public void SteerLeft(bool held)
    {
        _left = held;
        ApplyButtons();
    }

    public void SteerRight(bool held)
    {
        _right = held;
        ApplyButtons();
    }

    /// <summary>A direct steering value, −1..1 (a stick, or a driver program).</summary>
    public void Steer(float value)
    {
        var car = CarController.Current;
        if (car != null) car.Steer = MathX.Clamp(value, -1f, 1f);
    }

    public void Handbrake(bool held)
    {
        var car = CarController.Current;
        if (car != null) car.Handbrake = held;
    }

    public void Boost(bool held)
    {
        var car = CarController.Current;
        if (car != null) car.Boost = held;
    }

    /// <summary>Uprights the current car and lifts it 3 units.</summary>
    public void ResetCar() => CarController.ResetCurrentCar();

    private void ApplyButtons() => Steer((_right ? 1f : 0f) - (_left ? 1f : 0f));

    protected override void OnDisable() => _left = _right = false;
}
