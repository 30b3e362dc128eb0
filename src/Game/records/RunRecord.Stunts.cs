/*
 * Turns the ridden vehicle's wheel contacts, rotation and speed into stunt points. StepStunts runs
 * each physics step while the clock runs, feeds the detector, and on a stunt adds to the score and
 * opens the popup; TickPopup, called once a frame, closes it. FindVehicle caches the vehicle's
 * parts, and its answer also tells FixedUpdate when to start the clock.
 */
using System.Globalization;

namespace Stuntline.Game.Records;

// Stunts: the detector fed from the vehicle every physics step, the popup and the run's total.
public sealed partial class RunRecord
{
    private readonly StuntDetector _stunts = new();
    private readonly List<WheelCollider> _wheels = new();
    /// <summary>
    /// Parallel to _wheels: the same index means the same wheel.
    /// </summary>
    private readonly List<bool> _wheelIsFront = new();
    private CheckVehilcestatusnow? _vehicle;
    private Transform? _body;
    private Rigidbody? _rigidbody;
    private int _stuntScore;
    /// <summary>
    /// Starts at -1, which no score equals at first, so the first ShowStuntTotal writes the text
    /// even for a score of 0.
    /// </summary>
    private int _shownTotal = -1;
    private float _popupLeft;

    // The vehicle being ridden; its wheels are sorted into front and rear once per vehicle.
    private bool FindVehicle()
    {
        var v = PlayercontrolUI._CheckVehilceref;
        if (v == null || !v.IsAlive) return false;
        if (v == _vehicle) return true;
        _vehicle = v;
        _wheels.Clear();
        _wheelIsFront.Clear();
        var root = v.Transform;
        v.GameObject.GetComponentsInChildren(_wheels);
        // Measured in the vehicle's own space, so its heading does not matter: a wheel at Z 0.7 is
        // front, one at -0.7 or exactly 0 is rear.
        foreach (var w in _wheels) _wheelIsFront.Add(root.InverseTransformPoint(w.Transform.Position).Z > 0f);
        _body = root;
        _rigidbody = v.ControllerObject?.GetComponent<Rigidbody>();
        // Progress made on the previous vehicle must not carry over to this one.
        _stunts.Reset();
        FindModel(v);
        return true;
    }

    private void StepStunts(float dt)
    {
        // FindVehicle has to come first, as it fills _body and _wheels.
        if (!FindVehicle() || _body == null || _wheels.Count == 0) return;
        // One grounded wheel is enough to count its end of the vehicle as down.
        bool front = false, rear = false;
        for (int i = 0; i < _wheels.Count; i++)
        {
            if (!_wheels[i].IsGrounded) continue;
            if (_wheelIsFront[i]) front = true;
            else rear = true;
        }
        // Without a rigidbody the speed is unknown and is passed as the largest float, not as
        // standing still.
        float speed = _rigidbody != null ? _rigidbody.Velocity.Length() : float.MaxValue;
        if (!_stunts.Step(dt, _body.Rotation, speed, front, rear, out var stunt)) return;
        _stuntScore += stunt.Points;
        ShowStuntTotal();
        string label = stunt.Label();
        SceneManager.Record("Stunt ", label);
        // The score, total and log line are already done, so a missing popup costs only the popup.
        if (StuntPopup == null) return;
        StuntPopup.Content = label;
        StuntPopup.GameObject.SetActive(true);
        // A stunt landing while the popup is up replaces its text and restarts the full time.
        _popupLeft = PopupSeconds;
    }

    /// <summary>
    /// Hides the popup only in the call where the time runs out: 0.01 left less 0.02 gives -0.01,
    /// and later calls return at once.
    /// </summary>
    private void TickPopup(float dt)
    {
        if (_popupLeft <= 0f) return;
        _popupLeft -= dt;
        if (_popupLeft <= 0f && StuntPopup != null) StuntPopup.GameObject.SetActive(false);
    }

    private void ShowStuntTotal()
    {
        if (StuntTotal == null || _shownTotal == _stuntScore) return;
        _shownTotal = _stuntScore;
        StuntTotal.Content = TotalText(_stuntScore);
    }

    // Totals are multiples of ten: the first few thousand are made as the level starts.
    private const int PreparedPoints = 5000;
    private static readonly string[] Totals = MakeTotals();

    private static string[] MakeTotals()
    {
        // One entry per ten points plus one for zero: 5000 / 10 + 1 = 501 texts, the last being
        // "STUNTS 5000".
        var texts = new string[PreparedPoints / 10 + 1];
        texts[0] = "";
        for (int i = 1; i < texts.Length; i++) texts[i] = "STUNTS " + (i * 10).ToString(CultureInfo.InvariantCulture);
        Stunt.Prepare(PreparedPoints);
        return texts;
    }

    private static string TotalText(int score)
    {
        // 120 points take entry 12; 5010 would need entry 501, past the end, so its text is built
        // on the spot.
        if (score >= 0 && score % 10 == 0 && score / 10 < Totals.Length) return Totals[score / 10];
        return score == 0 ? "" : "STUNTS " + score.ToString(CultureInfo.InvariantCulture);
    }
}
