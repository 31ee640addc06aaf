/*
 * Names three vertical placements; a default, unset value is Top (0).
 */
namespace Rampline.Engine.Ui;

public enum VerticalAlignment { Top, Middle, Bottom }
