namespace Rampline.Tools.Autopilot;

/// <summary>Where the autopilot's commands go: the same controls a player uses.</summary>
public interface IDriveOutput
{
    void Apply(DriveCommand command);

    /// <summary>Lets go of every control.</summary>
    void Release();
}
