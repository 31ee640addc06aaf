using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Physics;

/// <summary>
/// The 32 physics layers: names and the table of layer pairs that ignore each other. One table for
/// the whole program (layers are designer data shared by every scene); <see cref="ResetToDefaults"/>
/// puts it back as it starts. A change takes effect in every world at its next step.
/// </summary>
/// <remarks>
/// Built-in layers: 0 "Default" and 5 "UI". Every other number is the program's to name with
/// <see cref="SetLayerName"/> (a game names its own layers as it loads).
/// </remarks>
public static class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>Mask with every layer.</summary>
    public const int AllLayers = ~0;

    public const int Default = 0;
    public const int UI = 5;

    static readonly string[] names = new string[Count];

    // Bit j of collidesWith[i] is set when layer i collides with layer j; kept symmetric.
    static readonly uint[] collidesWith = new uint[Count];

    static PhysicsLayers() => ResetToDefaults();

    /// <summary>Raised on every change of the ignore table (worlds re-filter at their next step).</summary>
    internal static int Version { get; private set; }

    /// <summary>Restores the built-in names (the program's own names are cleared) and makes every layer collide with every layer.</summary>
    public static void ResetToDefaults()
    {
        Array.Fill(names, "");
        names[Default] = "Default";
        names[UI] = "UI";
        Array.Fill(collidesWith, uint.MaxValue);
        Version++;
    }

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer; empty for a spare layer or a number outside 0..31.</summary>
    public static string LayerToName(int layer) => IsValid(layer) ? names[layer] : "";

    /// <summary>Names a layer (or renames one).</summary>
    public static void SetLayerName(int layer, string name)
    {
        RequireValid(layer, nameof(layer));
        ArgumentNullException.ThrowIfNull(name);
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"layer name \"{name}\" is already layer {existing}", nameof(name));
        names[layer] = name;
    }

    /// <summary>Mask of the named layers; an unknown name is logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0) { Log.Info($"physics layer \"{name}\" does not exist; left out of the mask"); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Makes colliders of layers <paramref name="a"/> and <paramref name="b"/> pass through each other (triggers included).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        RequireValid(a, nameof(a));
        RequireValid(b, nameof(b));
        if (GetIgnoreLayerCollision(a, b) == ignore) return;
        if (ignore)
        {
            collidesWith[a] &= ~(1u << b);
            collidesWith[b] &= ~(1u << a);
        }
        else
        {
            collidesWith[a] |= 1u << b;
            collidesWith[b] |= 1u << a;
        }
        Version++;
    }

    public static bool GetIgnoreLayerCollision(int a, int b)
    {
        RequireValid(a, nameof(a));
        RequireValid(b, nameof(b));
        return (collidesWith[a] & (1u << b)) == 0;
    }

    /// <summary>Mask of the layers that <paramref name="layer"/> collides with.</summary>
    public static int GetCollisionMask(int layer)
    {
        RequireValid(layer, nameof(layer));
        return (int)collidesWith[layer];
    }

    internal static bool IsValid(int layer) => layer >= 0 && layer < Count;

    static void RequireValid(int layer, string what)
    {
        if (!IsValid(layer)) throw new ArgumentOutOfRangeException(what, layer, "a layer is a number from 0 to 31");
    }
}
