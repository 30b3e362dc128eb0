using System.Numerics;

namespace Stuntline.Game.Records;

// The ghost: the run's model pose recorded every physics step, and the best run's ghost played
// back as a see-through copy of the same vehicle model.
public sealed partial class RunRecord
{
    public const string GhostHiddenKey = "GhostHidden";
    private const string ModelFolder = "VehicleModels/";

    /// <summary>Off for the whole run (the command line's --ghost off).</summary>
    public static bool GhostsOff;

    /// <summary>How see-through the ghost is (its meshes' alpha).</summary>
    public float GhostAlpha = 0.35f;

    private readonly List<Transform> _modelWheels = new();
    private readonly Quaternion[] _wheelPose = new Quaternion[GhostTrack.MaxWheels];
    private Transform? _model;
    private string _modelName = "";
    private GhostTrack? _recording;

    private GhostTrack? _best;
    private GameObject? _ghost;
    private readonly List<Transform> _ghostWheels = new();
    private float _ghostSeconds;

    /// <summary>True when the player has not hidden ghosts in the settings and the run allows them.</summary>
    public static bool GhostsShown => !GhostsOff && Prefs.GetString(GhostHiddenKey, "false") != "true";

    private void FindModel(CheckVehilcestatusnow vehicle)
    {
        _model = vehicle.Transform.Find("Model") ?? FindDeep(vehicle.Transform, "Model");
        _modelWheels.Clear();
        if (_model == null) return;
        // The model template is named after the vehicle's template ("Bike4" → "VehicleModels/Bike4").
        _modelName = vehicle.GameObject.Name;
        CollectWheels(_model, _modelWheels);
        if (_recording == null)
        {
            _recording = new GhostTrack(Levelselection.Currentlevel, _modelName, _modelWheels.Count);
            LoadBest();
        }
    }

    private void RecordGhost()
    {
        if (_recording == null || _model == null || _recording.Vehicle != _modelName) return;
        int n = Math.Min(_modelWheels.Count, _recording.WheelCount);
        for (int i = 0; i < n; i++) _wheelPose[i] = _modelWheels[i].LocalRotation;
        _recording.Add(_model.Position, _model.Rotation, _wheelPose.AsSpan(0, n));
    }

    private void LoadBest()
    {
        if (!GhostsShown) return;
        int level = Levelselection.Currentlevel;
        _best = GhostStore.Load(level);
        if (_best == null) return;
        var template = SceneManager.LoadTemplate(ModelFolder + _best.Vehicle);
        if (template == null)
        {
            Log.Warn($"ghost: level {level}'s ghost rides '{_best.Vehicle}', which has no model; no ghost");
            _best = null;
            return;
        }
        _ghost = GameObject.Instantiate(template);
        _ghost.Name = "Ghost";
        foreach (var r in _ghost.GetComponentsInChildren<MeshRenderer>(true))
        {
            var c = r.Color;
            r.Color = new Color(c.R * 0.6f + 0.25f, c.G * 0.6f + 0.3f, c.B * 0.6f + 0.4f, GhostAlpha);
            r.CastShadows = false;
        }
        CollectWheels(_ghost.Transform, _ghostWheels);
        _ghostSeconds = 0f;
        PoseGhost();
        SceneManager.Record($"Ghost of level {level}: {_best.Vehicle}, {MedalRules.Format(_best.TimeHundredths)}");
    }

    private void PlayGhost(float dt)
    {
        if (_ghost == null || _best == null) return;
        if (_clock.Running || _clock.Stopped) _ghostSeconds += dt;
        PoseGhost();
    }

    private void PoseGhost()
    {
        if (_ghost == null || _best == null) return;
        int n = Math.Min(_ghostWheels.Count, _best.WheelCount);
        _best.Sample(_ghostSeconds, out var position, out var rotation, _wheelPose);
        _ghost.Transform.Position = position;
        _ghost.Transform.Rotation = rotation;
        for (int i = 0; i < n; i++) _ghostWheels[i].LocalRotation = _wheelPose[i];
    }

    private void DestroyGhost()
    {
        if (_ghost != null) GameObject.Destroy(_ghost);
        _ghost = null;
    }

    /// <summary>Keeps this run's ghost when it is the level's new best.</summary>
    private void KeepGhost(int hundredths)
    {
        if (_recording == null || _recording.Count == 0 || _recording.Overflowed) return;
        _recording.TimeHundredths = hundredths;
        GhostStore.Save(_recording);
    }

    // Wheels are the model's parts named "...Wheel..."; the same names in the same order in its copy.
    private static void CollectWheels(Transform root, List<Transform> into)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.GameObject.Name.Contains("Wheel", StringComparison.Ordinal) && into.Count < GhostTrack.MaxWheels) into.Add(c);
            CollectWheels(c, into);
        }
    }

    private static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.GameObject.Name == name) return c;
            var below = FindDeep(c, name);
            if (below != null) return below;
        }
        return null;
    }
}
