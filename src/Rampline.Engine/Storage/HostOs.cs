namespace Rampline.Engine.Storage;

/// <summary>The desktop systems whose data folder conventions <see cref="AppPaths"/> knows.</summary>
public enum HostOs
{
    Linux,
    Windows,
    MacOs,
}
