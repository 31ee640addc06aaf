/*
 * Checks derby damage by running a real derby level in DerbyHost. The tests close the brief with
 * Play, and most then switch the computer cars off so that the test alone decides who hits whom.
 * Damage arrives by direct calls to Damage or Ram, or by giving a body speed and letting the
 * physics step bring the cars together. Some results are read at once; wreck counting, failing and
 * pickup respawn need Run to pass their delays first.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Game.Derby;

namespace Rampline.Game.Tests.Derby;

/// <summary>Rams, health, smoke and fire, and destruction that happens once.</summary>
public class DerbyDamageTests
{
    // The faster car deals the blow: the player's 10 to a slower enemy, the enemy's 6 to a player as slow
    // or slower; a touch under the ramming speed (a glancing scrape, cars leaning together) deals nothing.
    [Theory]
    [InlineData(12f, 8f, 6f, 10f, 0f)]
    [InlineData(8f, 8f, 5f, 0f, 6f)]
    [InlineData(5f, 12f, 9f, 0f, 6f)]
    [InlineData(12f, 8f, 1.5f, 0f, 0f)]
    [InlineData(20f, 0f, 20f, 10f, 0f)]
    public void The_faster_car_deals_the_blow(float playerSpeed, float enemySpeed, float impactSpeed, float enemyLoses, float playerLoses)
    {
        using var host = new DerbyHost(level: 1);
        host.Play();
        host.StopEnemies();
        var player = host.Player;
        var enemy = host.LiveEnemies.First();
        player.SpeedBeforeStep = playerSpeed;
        enemy.SpeedBeforeStep = enemySpeed;
        // No frame runs between setting the two speeds and this call, so Ram judges exactly the
        // numbers in the row. Equal speeds go against the player: 8 against 8 costs it 6 and the
        // enemy nothing.
        player.Ram(enemy, impactSpeed, Vector2.Zero);
        Assert.Equal(enemy.startingHealth - enemyLoses, enemy.currentHealth);
        Assert.Equal(player.startingHealth - playerLoses, player.currentHealth);
    }

    // From 100 the player survives 16 weaker hits; smoke from the 9th (46), fire from the 12th (28); the 17th wrecks it.
    [Theory]
    [InlineData(8, 52f, false, false, false)]
    [InlineData(9, 46f, true, false, false)]
    [InlineData(12, 28f, true, true, false)]
    [InlineData(16, 4f, true, true, false)]
    [InlineData(17, -2f, true, true, true)]
    [InlineData(20, -2f, true, true, true)]
    public void Hits_on_the_player_show_smoke_then_fire_and_wreck_it_once(int hits, float health, bool smoke, bool fire, bool wrecked)
    {
        using var host = new DerbyHost(level: 1);
        host.Play();
        var player = host.Player;
        // Each hit takes 6, so 9 hits leave 100 - 54 = 46 and 17 leave 100 - 102 = -2. The row of
        // 20 hits still expects -2, because a wreck takes no further damage.
        for (int i = 0; i < hits; i++) player.Damage(CarScriptDerby.DamageToPlayer);
        Assert.Equal(health, player.currentHealth, 3);
        Assert.Equal(smoke, player.smoke!.ActiveSelf);
        Assert.Equal(fire, player.fire!.ActiveSelf);
        Assert.Equal(wrecked, player.IsWrecked);
        // No frame has run since the last hit, so the gauge has to follow inside Damage itself.
        // Health below zero shows as an empty bar: -2 / 100 is held to 0.
        Assert.Equal(Math.Clamp(health / 100f, 0f, 1f), host.Game.Fuelbar!.FillAmount, 3);
        // The level is lost only after this delay. Rows where the car survives wait just as long,
        // to show that nothing ends.
        host.Run(CarScriptDerby.PlayerFailDelay + 0.1f);
        Assert.Equal(wrecked ? DerbyOutcome.Failed : DerbyOutcome.None, host.Ui.Outcome);
        Assert.Equal(wrecked ? 1 : 0, host.Events("LevelFailedDerby").Count());
    }

    [Fact]
    public void One_blow_counts_once_even_if_the_cars_touch_again_at_once()
    {
        using var host = new DerbyHost(level: 1);
        host.Play();
        host.StopEnemies();
        var player = host.Player;
        var enemy = host.LiveEnemies.First();
        player.SpeedBeforeStep = 15f;
        // Ram returns the car that lost health, or null when the contact does not count.
        Assert.Same(enemy, player.Ram(enemy, 10f, System.Numerics.Vector2.Zero));
        Assert.Null(player.Ram(enemy, 4f, System.Numerics.Vector2.Zero));
        host.Run(CarScriptDerby.RamCooldown + 0.05f);
        // Frames have run since the speed was last set, so it is set again before the second blow
        // that should count.
        player.SpeedBeforeStep = 15f;
        Assert.Same(enemy, player.Ram(enemy, 10f, System.Numerics.Vector2.Zero));
        Assert.Equal(enemy.startingHealth - 2 * CarScriptDerby.DamageToEnemy, enemy.currentHealth);
    }

    /// <summary>
    /// Level 4 is used because it has enemies in reserve, so a replacement can come in once the
    /// wreck is counted.
    /// </summary>
    [Fact]
    public void A_wreck_hit_again_changes_nothing_and_is_counted_once()
    {
        using var host = new DerbyHost(level: 4);
        host.Play();
        host.StopEnemies();
        var enemy = host.LiveEnemies.First();
        for (int i = 0; i < 3; i++) enemy.Damage(CarScriptDerby.DamageToEnemy);
        Assert.True(enemy.IsWrecked);
        float left = enemy.currentHealth;
        enemy.Damage(CarScriptDerby.DamageToEnemy);
        host.Player.SpeedBeforeStep = 20f;
        // Speed and impact of 20 would be a full blow on a live enemy; on a wreck Ram gives null.
        Assert.Null(host.Player.Ram(enemy, 20f, Vector2.Zero));
        Assert.Equal(left, enemy.currentHealth);
        // A wreck is counted a little over 5 seconds after its last blow, so a shorter wait would
        // still find zero kills.
        host.Run(5.2f);
        Assert.Equal(1, host.Game.EnemiesKilled);
        // It has left the fight: no enemy any more, out of the level's list, its wreck left where it stopped.
        Assert.False(enemy.GameObject.CompareTag(DerbyCarTemplate.EnemyTag));
        Assert.DoesNotContain(enemy.GameObject, host.Level.currentEnemies);
        Assert.False(enemy.GameObject.IsDestroyed);
        // The replacement (enemy 2 of the list) came in as the wreck left the fight.
        Assert.Equal(2, host.Level.nextenemy);
        Assert.Equal(2, host.LiveEnemies.Count());
        Assert.Contains(host.Loop.Scenes.Active.AllObjects, o => o.Name.StartsWith("Wreck", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void A_real_collision_hurts_in_a_fight_and_never_in_a_race(int level, bool fight)
    {
        using var host = new DerbyHost(level);
        host.Play();
        // Five seconds take the race on level 3 past its countdown, during which cars are held
        // still. The fight on level 1 waits equally long so that both rows run the same steps.
        host.Run(5f);
        host.StopEnemies();
        var player = host.Player;
        var enemy = host.LiveEnemies.First();
        // Put the enemy still across the player's nose and send the player into it at 15 m/s.
        enemy.Transform.Position = player.Transform.Position + player.Transform.Right * 6f;
        enemy.GetComponent<Rigidbody>()!.LinearVelocity = Vector2.Zero;
        player.GetComponent<Rigidbody>()!.LinearVelocity = player.Transform.Right * 15f;
        // Six metres at 15 m/s take 0.4 seconds even from centre to centre, so 0.6 is enough for
        // the cars to meet.
        host.Run(0.6f);
        Assert.Equal(fight ? enemy.startingHealth - CarScriptDerby.DamageToEnemy : enemy.startingHealth, enemy.currentHealth);
        Assert.Equal(player.startingHealth, player.currentHealth);
    }

    [Fact]
    public void Driving_over_a_repair_pickup_mends_the_car_and_the_pickup_is_gone_for_a_while()
    {
        using var host = new DerbyHost(level: 2);
        host.Play();
        host.StopEnemies();
        var player = host.Player;
        // Ten hits of 6 leave 40 of 100, which is damaged but not wrecked.
        for (int i = 0; i < 10; i++) player.Damage(CarScriptDerby.DamageToPlayer);
        var pickup = Rampline.Engine.Scenes.GameObject.FindObjectsOfType<RepairPickupDerby>().First();
        // Roll the car over the pickup.
        var body = player.GetComponent<Rigidbody>()!;
        player.Transform.Position = pickup.Transform.Position - player.Transform.Right * 6f;
        body.LinearVelocity = player.Transform.Right * 8f;
        host.Run(1.2f);
        Assert.Equal(player.startingHealth, player.currentHealth);
        Assert.False(pickup.IsReady);
        // Part of the respawn time has already passed since the car touched the pickup, so a full
        // wait is sure to reach its end.
        host.Run(RepairPickupDerby.RespawnSeconds);
        Assert.True(pickup.IsReady);
    }

    [Fact]
    public void A_repair_pickup_restores_a_damaged_car_and_leaves_a_whole_one_alone()
    {
        using var host = new DerbyHost(level: 2);
        host.Play();
        var player = host.Player;
        var pickup = Rampline.Engine.Scenes.GameObject.FindObjectsOfType<RepairPickupDerby>().First();
        // Use is called directly, without driving. A car at full health must not spend the pickup,
        // or the next call could not repair anything.
        pickup.Use(player);
        Assert.True(pickup.IsReady);
        for (int i = 0; i < 10; i++) player.Damage(CarScriptDerby.DamageToPlayer);
        pickup.Use(player);
        Assert.Equal(player.startingHealth, player.currentHealth);
        Assert.False(player.smoke!.ActiveSelf);
        Assert.False(pickup.IsReady);
    }
}
