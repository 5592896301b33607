/*
 * Follows a level from loading to its objective: where the bus is placed, when the dialog opens
 * and how a cut scene delays it. Times are checked just before and just after each change, counted
 * from the fixture's three-second loading screen.
 */
using Kerbside.Platform;

namespace Kerbside.Tests.Gameplay;

public class LevelModelTests
{
    /// <summary>
    /// Records the position at the moment of creation, which a check made after the first frame
    /// could not tell from a later move.
    /// </summary>
    private sealed class PoseProbe : Component
    {
        public System.Numerics.Vector3 AtCreation;
        protected internal override void OnCreated() => AtCreation = Transform.Position;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void The_bus_stands_at_the_spawn_point_when_it_becomes_active(int level, int bus)
    {
        PoseProbe? probe = null;
        // The probe is added while the bus is inactive, so its creation hook waits for activation;
        // a bus activated before being moved would record its old position.
        using var t = GameplayFixture.Start(level, bus, configure: g => probe = g.cars[bus].Add<PoseProbe>());
        var gsh = GameplayFixture.Gsh;
        var spawn = gsh.Levels[level].Get<Kerbside.Game.Core.LevelModel_Handler>()!.spawnpoint!.Transform;
        Assert.True(gsh.cars[bus].Active);
        Assert.Equal(spawn.Position, probe!.AtCreation);
        Assert.Equal(spawn.Rotation, gsh.cars[bus].Transform.Rotation);
        Assert.False(gsh.cars[(bus + 1) % 4].Active);
        Assert.True(gsh.currentLevelModel!.PICKPOINT!.Active);
    }

    [Fact]
    public void Without_a_cut_scene_the_objective_follows_the_loading_screen()
    {
        using var t = GameplayFixture.Start();
        var g = GameplayFixture.Gsh;
        Assert.True(g.loadingScreen!.Active);
        t.RunSeconds(2.9f);
        Assert.False(g.objDialoug!.Active);
        t.RunSeconds(0.2f);
        Assert.False(g.loadingScreen.Active);
        Assert.True(g.objDialoug.Active);
        Assert.Equal("Objective of level 1", g.objText!.Text);
        t.RunSeconds(10);
        Assert.False(g.skipCutScene!.Active);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(2f)]
    public void A_cut_scene_ends_after_its_length_or_at_once_when_skipped(float skipAt)
    {
        // Must be set before Start, because the scene build reads it.
        GameplayFixture.Levels = [(8f, 0f), (0, 0)];
        try
        {
            using var t = GameplayFixture.Start();
            var g = GameplayFixture.Gsh;
            int ended = 0;
            g.currentLevelModel!.onCutSceneEndEvent += () => ended++;
            t.RunSeconds(3.05f);
            Assert.False(g.loadingScreen!.Active);
            Assert.False(g.gpButtons[0].Active);
            if (skipAt > 0)
            {
                // About 5 seconds in, before the skip button appears, so the handler is called
                // directly.
                t.RunSeconds(skipAt);
                g.currentLevelModel.skipCutSceneHandler();
                Assert.True(g.gpButtons[0].Active);
                Assert.True(g.objDialoug!.Active);
                Assert.Equal(1, ended);
                // Runs past the natural end at 11 seconds, to prove that the skipped cut scene
                // does not end a second time.
                t.RunSeconds(9);
                Assert.Equal(1, ended);
                return;
            }
            // The cut scene starts at 3 seconds; the skip button is absent at 6.95 and present at
            // 7.15, and the dialog is absent at 10.95 and open at 11.15, which is 3 + 8.
            t.RunSeconds(3.9f);
            Assert.False(g.skipCutScene!.Active);
            t.RunSeconds(0.2f);
            Assert.True(g.skipCutScene.Active);
            t.RunSeconds(3.8f);
            Assert.False(g.objDialoug!.Active);
            t.RunSeconds(0.2f);
            Assert.True(g.objDialoug.Active);
            Assert.True(g.gpButtons[0].Active);
            Assert.True(g.map!.Active);
            Assert.Equal(1, ended);
        }
        finally
        {
            // The table is static, so without this later tests would run with two levels and a cut
            // scene.
            GameplayFixture.Levels = [(0, 0), (0, 0), (0, 0), (0, 0), (0, 0)];
        }
    }
}
