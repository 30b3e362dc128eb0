using System.Collections;
using System.Numerics;

namespace Stuntline.Game.Menus;

/// <summary>Draws the eye to a button: after a wait, its scale pulses for as long as it lives.</summary>
public sealed class ButtonHighLightScript : Behaviour
{
    /// <summary>Pulse size as a fraction of the scale.</summary>
    public float changeAmount = 0.1f;

    /// <summary>Half a pulse, seconds.</summary>
    public float totalTime = 0.25f;

    /// <summary>Wait before pulsing starts, game seconds.</summary>
    public float delayTime = 2f;

    private Coroutine? _running;

    protected override void Start()
    {
        StopCoroutine(_running);
        _running = StartCoroutine(StartWithDelay());
    }

    /// <summary>Waits <see cref="delayTime"/>, then pulses the scale only if it is exactly 1 (a button still growing in never pulses).</summary>
    public IEnumerator StartWithDelay()
    {
        yield return new WaitForSeconds(delayTime);
        if (Transform.LocalScale != Vector3.One) yield break;
        Tween.PunchScale(GameObject, new Vector3(changeAmount), 2f * totalTime).Loop(LoopMode.Loop);
    }
}
