namespace Rampline.Engine.Storage;

/// <summary>What a path names, as <see cref="FileKinds.Of"/> finds it without opening it.</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A regular file: the only kind the game reads or writes over.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A named pipe, a socket, a device: opening one can wait for ever or never end.</summary>
    Other,
}
