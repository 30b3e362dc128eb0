
namespace Stuntline.Game.Player;

/// <summary>A save point's marker: its particle effects turn green when a bike wheel passes.</summary>
public sealed class BikeTrigger : Behaviour
{
    /// <summary>The physics layer of bike wheel objects.</summary>
    public const int WheelLayer = 11;

    public GameObject? savepointPinkColor;
    public GameObject? savepointBaseColor;
    public GameObject? tempCube;

    protected override void Start()
    {
        if (tempCube != null) tempCube.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != WheelLayer) return;
        Paint(savepointPinkColor);
        Paint(savepointBaseColor);
    }

    private static void Paint(GameObject? effect)
    {
        var emitter = effect?.GetComponent<ParticleEmitter>();
        if (emitter != null) emitter.StartColor = new Color(0f, 1f, 0f, 1f);
    }
}
