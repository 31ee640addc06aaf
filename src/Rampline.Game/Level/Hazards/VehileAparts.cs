using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Game.Level.Data;
using Rampline.Game.Services;

namespace Rampline.Game.Level.Hazards;

/// <summary>
/// A set of pieces that assemble one after another: each time the set is shown (and on
/// <see cref="AictivateAikSathKam"/>) it sends <see cref="methodCall"/> to each piece of
/// <see cref="aikSathKam"/> in order, <see cref="delaycall"/> game seconds apart; hidden, every piece goes
/// back to its starting pose, ready to assemble again.
/// </summary>
/// <remarks>
/// The message goes through <see cref="TriggerMessageReceivers"/>, as the level's triggers send theirs; a
/// piece with nothing that answers it is reported, never skipped in silence.
/// </remarks>
public sealed class VehileAparts : Component
{
    /// <summary>Seconds a piece wired by <see cref="AutoRef"/> takes to move into place.</summary>
    public const float AutoRefAnimationTime = 0.2f;

    public GameObject?[] aikSathKam = [];
    public TriggerMessage methodCall = TriggerMessage.Play;
    public float delaycall = 0.4f;

    /// <summary>Names of the children <see cref="AutoRef"/> wires up, in assembly order.</summary>
    public string[] RefNames = [];

    Sequence? assembly;

    protected internal override void OnEnable() => AictivateAikSathKam();

    protected internal override void OnDisable()
    {
        assembly = null;
        foreach (var piece in aikSathKam)
            if (piece is { IsDestroyed: false } && piece.GetComponent<TracksAnimations>() is { } animation) animation.SetStartingValues();
    }

    /// <summary>Starts the assembly from the first piece (one that is still running stops first).</summary>
    public void AictivateAikSathKam()
    {
        StopCoroutine(assembly);
        assembly = StartCoroutine(Assemble());
    }

    IEnumerator Assemble()
    {
        foreach (var piece in aikSathKam)
        {
            yield return new WaitForSeconds(delaycall);
            if (piece == null || piece.IsDestroyed) continue;
            if (!TriggerMessageReceivers.Send(methodCall, piece)) MissingReceiver.Report(Loop, $"{Name}: {piece.Name} has nothing that answers {methodCall}");
        }
        assembly = null;
    }

    /// <summary>
    /// An authoring aid: finds the child named by each of <see cref="RefNames"/>, puts it at the same place
    /// of <see cref="aikSathKam"/>, and gives it a piece animation whose end pose is where it stands now.
    /// A name with no child is logged and leaves its place empty.
    /// </summary>
    public void AutoRef()
    {
        var pieces = new GameObject?[RefNames.Length];
        for (int i = 0; i < RefNames.Length; i++)
        {
            var child = Transform.FindDeep(RefNames[i]);
            if (child == null)
            {
                Log.Info($"{Name}: no child named \"{RefNames[i]}\" to assemble");
                continue;
            }
            var animation = child.GameObject.GetComponent<TracksAnimations>() ?? child.GameObject.AddComponent(new TracksAnimations());
            animation.GetEndValues();
            animation.AnimationTime = AutoRefAnimationTime;
            pieces[i] = child.GameObject;
        }
        aikSathKam = pieces;
    }
}
