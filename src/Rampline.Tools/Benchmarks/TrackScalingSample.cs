namespace Rampline.Tools.Benchmarks;

/// <summary>
/// Median cost of one physics step of a track of <paramref name="Segments"/> segments holding
/// <paramref name="Bodies"/> solver bodies; with <paramref name="ActiveSegments"/> below the length,
/// only that many segments around the truck are active (the rest switched off, as a level can do far from the player).
/// </summary>
public readonly record struct TrackScalingSample(int Segments, int ActiveSegments, int Bodies, double MedianStepMicroseconds);
