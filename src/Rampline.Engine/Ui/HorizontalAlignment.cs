/*
 * Names three horizontal placements, with Left as the zero, default value.
 */
namespace Rampline.Engine.Ui;

public enum HorizontalAlignment { Left, Center, Right }
