namespace Rampline.Tools.Menu;

/// <summary>A menu script step that could not be done (no such button, a level that never finished).</summary>
public sealed class MenuScriptException(string message) : Exception(message);
