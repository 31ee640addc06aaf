/*
 * Checks how a set of track pieces moves into place one by one when its root is shown, and returns
 * to the start when it is hidden. Set prepares an inactive root with wired pieces, a test switches
 * the root on or off, and Run steps the loop so the delayed moves can play.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Hazards;

namespace Rampline.Game.Tests.Level.Hazards;

/// <summary>A set of track pieces assembling one after another, and coming apart when hidden.</summary>
public class VehileApartsTests
{
    const float Frame = 1f / 60f;
    static readonly Vector2 End = new(0f, 2f);

    /// <summary>
    /// The root stays inactive while it is wired, because showing it is what starts the assembly.
    /// The order matters: pieces are created at End, wired, and only then moved to zero and told to
    /// record that as their start, so End remains the place they move to.
    /// </summary>
    static (GameLoop Loop, VehileAparts Set, GameObject[] Pieces) Set(int count)
    {
        var loop = new GameLoop();
        var root = new GameObject("Bridge");
        root.SetActive(false);
        var pieces = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            pieces[i] = GameObject.Create("Plank" + i, End, root.Transform);
            pieces[i].AddComponent(new TracksAnimations { AnimationTime = 0.2f });
        }
        var set = root.AddComponent(new VehileAparts { RefNames = pieces.Select(p => p.Name).ToArray() });
        set.AutoRef();
        // The pieces start apart: below their place.
        foreach (var piece in pieces)
        {
            piece.Transform.LocalPosition = Vector2.Zero;
            piece.GetComponent<TracksAnimations>()!.GetStartingValues();
        }
        return (loop, set, pieces);
    }

    /// <summary>
    /// The small slack absorbs rounding in the summed float time; without it 0.95 s could run 58
    /// frames instead of 57.
    /// </summary>
    static void Run(GameLoop loop, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) loop.Frame(Frame);
    }

    [Fact]
    public void Shown_the_pieces_move_into_place_one_every_delay()
    {
        var (loop, set, pieces) = Set(3);
        set.GameObject.SetActive(true);

        // Sent at about 0.4, 0.8 and 1.2 s, each taking 0.2 s: at 0.95 s the first is in place and the second on its way.
        Run(loop, 0.95f);
        Assert.Equal(End, pieces[0].Transform.LocalPosition);
        Assert.InRange(pieces[1].Transform.LocalPosition.Y, 0.01f, End.Y - 0.01f);
        Assert.Equal(Vector2.Zero, pieces[2].Transform.LocalPosition);

        // This reaches 1.55 s, past the last piece's arrival at about 1.4 s.
        Run(loop, 0.6f);
        Assert.All(pieces, p => Assert.Equal(End, p.Transform.LocalPosition));
    }

    [Fact]
    public void Hidden_every_piece_goes_back_to_its_start_and_shown_again_they_assemble_again()
    {
        var (loop, set, pieces) = Set(2);
        set.GameObject.SetActive(true);
        Run(loop, 1.5f);

        // No frame runs between hiding and the check, so the pieces must go back at once and not
        // by animation.
        set.GameObject.SetActive(false);
        Assert.All(pieces, p => Assert.Equal(Vector2.Zero, p.Transform.LocalPosition));

        set.GameObject.SetActive(true);
        Run(loop, 1.5f);
        Assert.All(pieces, p => Assert.Equal(End, p.Transform.LocalPosition));
    }

    [Fact]
    public void Auto_wiring_takes_the_named_children_in_order_and_leaves_a_missing_one_empty()
    {
        var (_, set, pieces) = Set(2);
        // The names are out of child order and one doesn't exist. The result follows the names,
        // and the missing one keeps an empty slot so later entries don't shift.
        set.RefNames = ["Plank1", "NoSuchPlank", "Plank0"];
        set.AutoRef();
        Assert.Equal([pieces[1], null, pieces[0]], set.aikSathKam);
        Assert.Equal(VehileAparts.AutoRefAnimationTime, pieces[1].GetComponent<TracksAnimations>()!.AnimationTime);
    }
}
