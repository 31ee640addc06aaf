namespace Rampline.Game.Content.Json;

/// <summary>The designer fields shared by career, challenge and race levels, with the records' defaults.</summary>
internal class LevelJson
{
    public int? id { get; set; }
    public int Reward_coins { get; set; } = 200;
    public int Total_required_stars { get; set; }
    public float Clear_time_mps { get; set; } = 5f;
    public bool isTutorial { get; set; }
}
