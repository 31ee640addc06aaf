/*
 * Turns the hazard list of a segment template into game objects in two passes. The first pass
 * picks a builder by the hazard's type and files each result under its id, while designer triggers
 * are also collected in a list. The second pass resolves the ids named by each trigger into
 * objects, which works only once all hazards exist. In play, a matching object entering a trigger
 * makes TriggerSystemLoc send its message to those objects through TriggerMessageReceivers.
 * Hazards with a trigger zone of their own carry it on the object that is filed.
 */
using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Track;
using Rampline.Game.Presentation.Animation;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Hazards;

/// <summary>
/// Builds the hazards of a segment template under its root: explosives, collapsing bridges, crate
/// stacks, dropping planks, carts, boost pads, moving track pieces, the designer triggers that set
/// them off (each trigger addresses hazards of the same segment by their id) and the camera zones.
/// </summary>
/// <remarks>Split by kind: solid pieces (bridges, planks, carts, moving pieces) in <c>HazardFactory.Pieces.cs</c>.</remarks>
public static partial class HazardFactory
{
    /// <summary>
    /// Sets the trigger zone, the blast centre and the drawn size alike, so a barrel keeps its
    /// picture and its volume in step.
    /// </summary>
    const float BarrelHeight = 1.3f;
    const float MineWidth = 1.1f;

    /// <summary>Kilograms of a one-metre crate: light enough to fly off when scattered or hit.</summary>
    const float CrateMass = 3f;

    /// <summary>Metres before (and after) a crate stack at which the truck sets it off.</summary>
    const float CrateWarning = 2.5f;

    /// <summary>
    /// Expects content that has been checked: a trigger whose message is unknown throws and stops
    /// the build midway, while an unknown target id is only logged.
    /// </summary>
    public static void Build(GameObject root, TrackSegmentTemplate template, SegmentLook look)
    {
        // Ids match by exact characters, so "Bridge" and "bridge" are different hazards.
        var byId = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var triggers = new List<(DesignerTrigger Data, GameObject Object)>();
        for (int i = 0; i < template.Hazards.Count; i++)
        {
            var hazard = template.Hazards[i];
            // The index counts through the whole list, not per kind, so a mine in third place is
            // named "Mine 3" even if it is the only one. A type with no case here yields null and
            // is passed over.
            var go = hazard switch
            {
                ExplosiveBarrel b => Explosive(root, b, i, barrel: true),
                Mine m => Explosive(root, m, i, barrel: false),
                CollapsingBridge b => Bridge(root, b, i),
                CrateStack c => Crates(root, c, i),
                DroppingPlank p => Plank(root, p, i),
                RailCart c => CartOnRails(root, c, i),
                BoostPad p => Pad(root, p, i),
                AnimatedPiece a => MovingPiece(root, a, i, look.Ground(Data.GroundStyle.Wood)),
                DesignerTrigger t => TriggerArea(root, t, i, triggers),
                CameraZone z => CameraZoneArea(root, z, i),
                _ => null,
            };
            // Hazards without an id are built but cannot be addressed. If two share an id, the
            // later one replaces the earlier in the lookup, though both stand in the scene.
            if (go != null && hazard.Id is { Length: > 0 } id) byId[id] = go;
        }
        // This waits until the first loop has finished because a trigger may name a hazard that
        // comes after it in the list.
        foreach (var (data, go) in triggers)
        {
            // Targets keep the order of the data, which is the order the message goes out in. An
            // unknown id is left out and the remaining targets move up, so it costs no delay.
            var targets = new List<GameObject>();
            foreach (string id in data.AikSathKam)
            {
                if (byId.TryGetValue(id, out var target)) targets.Add(target);
                else Log.Info($"segment {template.Name}: the trigger names hazard \"{id}\", which the segment does not have");
            }
            go.GetComponent<TriggerSystemLoc>()!.aikSathKam = targets.ToArray();
        }
    }

    /// <summary>
    /// Barrels and mines differ in size, picture and the fire afterwards, and share the same
    /// Explosion wiring. An Explode message finds that component on the returned object.
    /// </summary>
    static GameObject Explosive(GameObject root, ExplosiveHazard data, int index, bool barrel)
    {
        var go = GameObject.Create(barrel ? $"Barrel {index + 1}" : $"Mine {index + 1}", data.Position, root.Transform);
        go.Layer = GameLayers.LevelTriggers;
        var zone = go.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = barrel ? new Vector2(0.95f, BarrelHeight) : new Vector2(MineWidth, 0.5f);
        // Lifting the zone by half its height puts its foot at the hazard's position: a barrel
        // covers 0 to 1.3 metres up, a mine 0 to 0.5.
        zone.Offset = new Vector2(0f, zone.Size.Y / 2f);
        // A child, so the point follows the hazard's position and tilt: 0.65 metres up for a
        // barrel, 0.2 for a mine.
        var centre = GameObject.Create("Centre", new Vector2(0f, barrel ? BarrelHeight / 2f : 0.2f), go.Transform).Transform;
        PaintedRenderer look = barrel
            ? go.AddComponent(new PaintedRenderer
            {
                Center = new Vector2(0f, BarrelHeight / 2f),
                Radius = BarrelHeight,
                Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
                    BarrelPainter.Draw(r, v, t.RenderTransformPoint(new Vector2(0f, BarrelHeight / 2f)), t.RenderRotation, BarrelHeight),
            })
            : go.AddComponent(new PaintedRenderer
            {
                Radius = MineWidth,
                Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
                    MinePainter.Draw(r, v, t.RenderPosition, t.RenderRotation, MineWidth, time),
            });
        go.AddComponent<AudioSource>();
        // The pattern for startFire holds only for a barrel whose own StartFire is set, so a mine
        // always gets false.
        var explosion = go.AddComponent(new Explosion
        {
            radius = data.Radius,
            power = data.Power,
            playerDead = data.PlayerDead,
            particlePosition = centre,
            explosionSound = LevelSounds.Explosion,
            startFire = data is ExplosiveBarrel { StartFire: true },
        });
        // Passed as a callback, so no fire exists until it is called with a parent. The flames
        // then carry their own Destruction, timed to BurnSeconds.
        explosion.fireParticles.Add(parent => FireEffect.Spawn(parent));
        // The picture and the zone are listed one by one, so the object itself, with its
        // AudioSource and Centre child, is not on the list.
        explosion.hiddenWhenSetOff.Add(look);
        explosion.hiddenWhenSetOff.Add(zone);
        return go;
    }

    static GameObject Crates(GameObject root, CrateStack data, int index)
    {
        var stack = GameObject.Create($"Crates {index + 1}", data.Position, root.Transform);
        stack.Layer = GameLayers.LevelTriggers;
        float size = data.CrateSize;
        var zone = stack.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // The zone reaches well in front of the stack, so the crates are on their way before the truck meets them.
        zone.Size = new Vector2(data.Columns * size + CrateWarning * 2f, data.Rows * size + 1f);
        // Rests the zone's lower edge on the stack's position. Three columns and two rows of 1
        // metre crates give a zone 3 + 5 = 8 wide and 3 high, centred 1.5 up.
        zone.Offset = new Vector2(0f, zone.Size.Y / 2f);
        // Holds the list of crate bodies filled in below, and answers the Impact message when a
        // designer trigger addresses the stack.
        var impact = stack.AddComponent(new boxImpact { radius = data.Radius, power = data.Power, OverrideValues = data.OverrideValues });
        for (int row = 0; row < data.Rows; row++)
        {
            for (int column = 0; column < data.Columns; column++)
            {
                // Centres the columns on the stack and stands the bottom row on its position:
                // three 1 metre columns fall at -1, 0 and 1, two at -0.5 and 0.5, and the rows at
                // 0.5, 1.5 and so on.
                var at = new Vector2((column - (data.Columns - 1) / 2f) * size, (row + 0.5f) * size);
                var crate = GameObject.Create($"Crate {row + 1}-{column + 1}", at, stack.Transform);
                // Obstacles the player's truck smashes through: the blast throws them, the truck does not stumble on them.
                crate.Layer = GameLayers.IgnoreObstacles;
                var body = crate.AddComponent<Rigidbody>();
                // A kinematic body with a trigger collider neither falls nor pushes its
                // neighbours, so the stack keeps its grid while it waits. Mass and friction matter
                // only once the crate is a free, solid body.
                body.IsKinematic = true;
                // Mass grows with the face of the crate: 0.75 kilograms at half a metre, 3 at one
                // metre, 12 at two.
                body.Mass = CrateMass * size * size;
                var box = crate.AddComponent<BoxCollider>();
                box.Size = new Vector2(size * 0.98f);
                box.IsTrigger = true;
                box.Friction = 0.7f;
                crate.AddComponent(new PaintedRenderer
                {
                    Radius = size,
                    Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
                        CratePainter.Draw(r, v, t.RenderPosition, t.RenderRotation, new Vector2(size)),
                });
                // A crate missing from this list would be drawn but unknown to the stack's
                // boxImpact.
                impact.crates.Add(body);
            }
        }
        return stack;
    }

    static GameObject Pad(GameObject root, BoostPad data, int index)
    {
        var go = GameObject.Create($"BoostPad {index + 1}", data.Position, root.Transform);
        float width = data.Width;
        go.AddComponent(new PaintedRenderer
        {
            SortingOrder = 1,
            Radius = width,
            Paint = (IRenderer r, in WorldView v, Transform t, float time) => PaintPad(r, v, t, width, time),
        });
        return go;
    }

    static void PaintPad(IRenderer r, in WorldView v, Transform t, float width, float time)
    {
        // From here on coordinates are metres in the pad's own frame, so the whole picture tilts
        // with the pad.
        var f = PoseFrame.World(v, t.RenderPosition, t.RenderRotation);
        Shapes.Box(r, f, 0f, 0.06f, width, 0.14f, 0.05f, Ink.SteelDark);
        // Chevrons that light up in turn, pointing forward.
        for (int i = 0; i < 3; i++)
        {
            // Only the spacing follows the width: a pad 2 metres wide has chevrons at -0.56, 0 and
            // 0.56, each still 0.6 long.
            float x = (i - 1) * width * 0.28f;
            // Time times 6 moves the light on every sixth of a second, so the cycle repeats each
            // half second: at 0.2 seconds the value is 1 and the middle chevron is lit.
            bool lit = ((int)(time * 6f) % 3) == i;
            ReadOnlySpan<Vector2> chevron = [new(x - 0.25f, 0.1f), new(x + 0.1f, 0.1f), new(x + 0.35f, 0.25f), new(x + 0.1f, 0.4f), new(x - 0.25f, 0.4f), new(x, 0.25f)];
            Shapes.Fill(r, f, chevron, lit ? Ink.Hazard : Ink.GoldDark);
        }
    }

    /// <summary>
    /// The trigger leaves here with no targets. Adding it to the list is what lets Build fill them
    /// in, and without that entry it would fire at nothing.
    /// </summary>
    static GameObject TriggerArea(GameObject root, DesignerTrigger data, int index, List<(DesignerTrigger, GameObject)> triggers)
    {
        var go = GameObject.Create($"Trigger {index + 1}", data.Area.Centre, root.Transform);
        go.Layer = GameLayers.LevelTriggers;
        var zone = go.AddComponent<BoxCollider>();
        zone.Size = data.Area.Size;
        zone.IsTrigger = true;
        // One matching tag or layer is enough to set the trigger off. A layer absent from the data
        // becomes NoLayer, which matches nothing, instead of 0, which could be a real layer
        // number.
        var trigger = go.AddComponent(new TriggerSystemLoc
        {
            _InteractTag = data.InteractTag,
            _secondInteractTag = data.SecondInteractTag,
            _InteractLayer = data.InteractLayer ?? TriggerSystemLoc.NoLayer,
            _secondInteractLayer = data.SecondInteractLayer ?? TriggerSystemLoc.NoLayer,
            methodCall = data.Message ?? throw new ArgumentException(
                $"trigger {index + 1}: \"{data.MethodCall}\" is no message a hazard answers (they are {TriggerMessages.Known}); check the content first", nameof(data)),
            delaycall = data.Delaycall,
            isDelayed = data.IsDelayed,
            TriggerDelay = data.TriggerDelay,
        });
        // Links entering the zone to sending the message, and each matching entry starts a run of
        // its own. With TriggerDelay 1 (when isDelayed is set), delaycall 0.4 and two targets, the
        // messages go out 1.4 and 1.8 seconds after entry.
        trigger._triggerEnetrEvt.AddListener(trigger.AictivateAikSathKam);
        triggers.Add((data, go));
        return go;
    }

    /// <summary>
    /// A camera zone: a trigger volume that holds the camera rig's "Overview" bool while the player's
    /// truck is inside it. The rig is found by its name as the zone starts.
    /// </summary>
    static GameObject CameraZoneArea(GameObject root, CameraZone data, int index)
    {
        var go = GameObject.Create($"CameraZone {index + 1}", data.Area.Centre, root.Transform);
        go.Layer = GameLayers.LevelTriggers;
        var zone = go.AddComponent<BoxCollider>();
        zone.Size = data.Area.Size;
        zone.IsTrigger = true;
        // Enter and exit form a pair: one sets the bool and the other clears it, so dropping the
        // exit event would leave the camera pulled out after the zone.
        go.AddComponent(new PlayAnimationByTrigger
        {
            MainFuctionOfTheScript = "pulls the camera out over this stretch of track",
            triggerEnterEvent = Overview(true),
            triggerExitEvent = Overview(false),
        });
        return go;
    }

    /// <summary>
    /// Makes a fresh event per call, so enter and exit differ only in the value they set. Rig name
    /// and parameter come from the camera's own constants, which keeps both sides in step if either
    /// is renamed.
    /// </summary>
    static AnimatorTriggerEvent Overview(bool on) => new()
    {
        useThisTriggerEvent = true,
        animatorGOName = Camera.CameraRigHandler.RigName,
        activatorTags = ["Player"],
        setBool = [new(Camera.LevelCameraRig.OverviewParameter, on)],
    };
}
