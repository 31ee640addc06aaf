using System.Collections;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Level.Data;
using Rampline.Game.Services;

namespace Rampline.Game.Level.Hazards;

/// <summary>
/// A designer's trigger: an object with a matching tag or layer entering, staying in or leaving its
/// volume (or touching its solid collider) fires the matching event list. <see cref="AictivateAikSathKam"/>
/// sends <see cref="methodCall"/> to each object of <see cref="aikSathKam"/>, one every
/// <see cref="delaycall"/> seconds.
/// </summary>
/// <remarks>
/// The content names the message; it is read into a <see cref="TriggerMessage"/> when the content loads,
/// and a name no hazard answers is refused there. A target without the component that answers the
/// message is a fault of whoever built the scene: it fails loudly (<see cref="MissingReceiver"/>).
/// </remarks>
public sealed class TriggerSystemLoc : Component
{
    /// <summary>A layer number that matches nothing.</summary>
    public const int NoLayer = -1;

    public string _InteractTag = "Player";
    public int _InteractLayer = NoLayer;
    public string? _secondInteractTag;
    public int _secondInteractLayer = NoLayer;
    public UiEvent _triggerEnetrEvt = new();
    public UiEvent _triggerExitEvt = new();
    public UiEvent _triggerStayEvt = new();
    public float TriggerDelay;
    public bool isDelayed;
    public UiEvent _colliderEnterEvt = new();
    public UiEvent _colliderExitEvt = new();
    public UiEvent _colliderStayEvt = new();
    public GameObject[] aikSathKam = [];
    public TriggerMessage methodCall;
    public float delaycall = 0.4f;

    bool Matches(GameObject go) =>
        go.Tag == _InteractTag || (_secondInteractTag != null && go.Tag == _secondInteractTag)
        || go.Layer == _InteractLayer || go.Layer == _secondInteractLayer;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!Matches(other.GameObject)) return;
        if (isDelayed) StartCoroutine(InvokeWithDealy(TriggerDelay, _triggerEnetrEvt));
        else _triggerEnetrEvt.Invoke();
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        if (Matches(other.GameObject)) _triggerStayEvt.Invoke();
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (Matches(other.GameObject)) _triggerExitEvt.Invoke();
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (Matches(collision.GameObject)) _colliderEnterEvt.Invoke();
    }

    protected internal override void OnCollisionStay(Collision collision)
    {
        if (Matches(collision.GameObject)) _colliderStayEvt.Invoke();
    }

    protected internal override void OnCollisionExit(Collision collision)
    {
        if (Matches(collision.GameObject)) _colliderExitEvt.Invoke();
    }

    /// <summary>Fires <paramref name="events"/> after <paramref name="delay"/> seconds; leaving the volume meanwhile does not stop it.</summary>
    public IEnumerator InvokeWithDealy(float delay, UiEvent events)
    {
        yield return new WaitForSeconds(delay);
        events.Invoke();
    }

    /// <summary>Sends <see cref="methodCall"/> to each object of <see cref="aikSathKam"/> in turn, waiting <see cref="delaycall"/> seconds before each.</summary>
    public void AictivateAikSathKam() => StartCoroutine(act());

    IEnumerator act()
    {
        for (int i = 0; i < aikSathKam.Length; i++)
        {
            yield return new WaitForSeconds(delaycall);
            var target = aikSathKam[i];
            if (target == null || target.IsDestroyed) continue;
            if (!TriggerMessageReceivers.Send(methodCall, target)) MissingReceiver.Report(Loop, $"{Name}: {target.Name} has nothing that answers {methodCall}");
        }
    }

    /// <summary>Slows the level's bike.</summary>
    public void SpeedDec() => GameManager.instance?.playerBike?.SpeedDecerese();
}
