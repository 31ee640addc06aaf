/*
 * Checks a template's hazards in two passes over the same list and hands each finding to the
 * caller's callback instead of stopping. The first pass looks at each hazard alone and fills a map
 * from id to hazard. The second pass needs that map complete, because a DesignerTrigger may target
 * a hazard that stands later in the list. SegmentTemplateValidator calls this with a callback that
 * puts the template's name before each text.
 */
using static Rampline.Game.Level.Data.ContentText;

namespace Rampline.Game.Level.Data;

/// <summary>Checks the hazards of one template: their numbers, ids, trigger targets and respawn needs.</summary>
static class SegmentHazardValidator
{
    public static void Check(TrackSegmentTemplate t, Action<string> problem)
    {
        // Ordinal comparison makes ids case-sensitive: a trigger that targets "Cart1" does not
        // find "cart1".
        var ids = new Dictionary<string, SegmentHazard>(StringComparer.Ordinal);
        for (int i = 0; i < t.Hazards.Count; i++)
        {
            SegmentHazard? h = t.Hazards[i];
            if (h is null)
            {
                problem($"hazard {i + 1} is empty");
                continue;
            }
            // A hazard without an id is fine, since only triggers need one. On a duplicate the
            // first hazard keeps the id, and the second pass checks triggers against that one.
            if (h.Id is { } id && !ids.TryAdd(id, h))
                problem($"hazard {i + 1}: id \"{id}\" is used twice");
            // One problem at most comes from this pair. A droppingPlank on an end template gets
            // only the first text, because advising resetOnCheckpoint there would lead to another
            // refusal: SegmentTemplateValidator allows that flag on middles only.
            if (h.ChangedByRun && t.Kind != SegmentKind.Middle)
                problem($"hazard {i + 1} ({Name(h)}) is changed by the run, which only a middle template can undo at a respawn");
            else if (h.ChangedByRun && !t.ResetOnCheckpoint)
                problem($"hazard {i + 1} ({Name(h)}) is changed by the run, so the template needs resetOnCheckpoint to restore it at a respawn");
            // Numbers yields one text per hazard, covering all the limits of its type: a mine with
            // radius 0 and power -1 is reported once.
            if (Numbers(h) is { } bad)
                problem($"hazard {i + 1} ({Name(h)}): {bad}");
        }

        for (int i = 0; i < t.Hazards.Count; i++)
        {
            // A null target list was already reported by Numbers in the first pass, so the trigger
            // is skipped here.
            if (t.Hazards[i] is not DesignerTrigger trigger || trigger.AikSathKam is null)
                continue;
            var message = trigger.Message;
            // Reported once per trigger, not per target; a blank methodCall is left out because
            // Numbers has reported it. With message null, the loop below still checks that the
            // targets exist but not what they answer.
            if (message == null && !string.IsNullOrWhiteSpace(trigger.MethodCall))
                problem($"hazard {i + 1} (designerTrigger) sends \"{trigger.MethodCall}\", which is no message a hazard answers (they are {TriggerMessages.Known})");
            foreach (string target in trigger.AikSathKam)
            {
                if (!ids.TryGetValue(target, out SegmentHazard? h))
                    problem($"hazard {i + 1} (designerTrigger) targets \"{target}\", which is no hazard id of this template");
                else if (message is { } m && !h.AcceptedMessages.Contains(m))
                    problem($"hazard {i + 1} (designerTrigger) sends \"{trigger.MethodCall}\" to \"{target}\" ({Name(h)}), which answers only {Accepted(h)}");
            }
        }
    }

    /// <summary>
    /// Repeats the type discriminators declared on SegmentHazard, so that a problem uses the word
    /// found in the content file. A new hazard type needs its line here too, or its class name is
    /// printed.
    /// </summary>
    static string Name(SegmentHazard h) => h switch
    {
        ExplosiveBarrel => "explosiveBarrel",
        Mine => "mine",
        CollapsingBridge => "collapsingBridge",
        CrateStack => "crateStack",
        DroppingPlank => "droppingPlank",
        RailCart => "cart",
        BoostPad => "boostPad",
        DesignerTrigger => "designerTrigger",
        AnimatedPiece => "animatedPiece",
        CameraZone => "cameraZone",
        _ => h.GetType().Name,
    };

    /// <summary>
    /// Lists the enum names in quotes, so a RailCart gives "EnableRb" and a hazard that keeps the
    /// empty default gives: no message.
    /// </summary>
    static string Accepted(SegmentHazard h) =>
        h.AcceptedMessages.Count == 0 ? "no message" : string.Join(", ", h.AcceptedMessages.Select(m => $"\"{m}\""));

    /// <summary>The first bad number of a hazard, or null.</summary>
    static string? Numbers(SegmentHazard h) => h switch
    {
        ExplosiveHazard e when !IsPositive(e.Radius) || !IsNonNegative(e.Power) =>
            "radius must be positive and power 0 or more",
        CollapsingBridge b when b.From.X >= b.To.X || b.Planks < 1 || !IsNonNegative(b.DelayCall) || !Enum.IsDefined(b.EsType) =>
            "needs from.x below to.x, at least one plank and a delayCall of 0 or more",
        CrateStack c when c.Columns < 1 || c.Rows < 1 || !IsPositive(c.CrateSize) || !IsPositive(c.Radius) || !IsNonNegative(c.Power) =>
            "needs at least one column and row, a positive crate size and radius, and power 0 or more",
        DroppingPlank p when p.From.X >= p.To.X || p.Trigger is not { IsValid: true } || !IsNonNegative(p.DropForce) || string.IsNullOrWhiteSpace(p.TargetTag) =>
            "needs from.x below to.x, a trigger with min below max, a dropForce of 0 or more and a target tag",
        RailCart c when c.RailEnd == c.Position || !IsNonNegative(c.Delay) =>
            "needs rails of some length and a delay of 0 or more",
        BoostPad b when !IsPositive(b.Width) || !IsPositive(b.Boostspeed) =>
            "width and boostspeed must be positive",
        DesignerTrigger d when d.Area is not { IsValid: true } || string.IsNullOrWhiteSpace(d.MethodCall) || d.AikSathKam is not { Count: > 0 }
                               || !IsNonNegative(d.Delaycall) || !IsNonNegative(d.TriggerDelay) || string.IsNullOrWhiteSpace(d.InteractTag) =>
            "needs an area with min below max, a methodCall, at least one target in aikSathKam, a tag, and delays of 0 or more",
        AnimatedPiece a when a.Points is not { Count: >= 2 } || !IsPositive(a.Duration) || !float.IsFinite(a.Rotate) =>
            "needs at least two points, a positive duration and a finite rotation",
        CameraZone z when z.Area is not { IsValid: true } =>
            "needs an area with min below max",
        _ => null,
    };
}
