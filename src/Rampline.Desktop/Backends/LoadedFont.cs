using Raylib_cs;

namespace Rampline.Desktop.Backends;

/// <summary>A font ready to draw with, and the file it came from (null for the built-in font).</summary>
public readonly record struct LoadedFont(Font Font, string? Path)
{
    public bool IsBuiltIn => Path == null;
}
