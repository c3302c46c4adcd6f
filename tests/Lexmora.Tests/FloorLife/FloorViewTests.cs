/*
 * Checks what a floor shows and plays, mostly by driving a headless tower frame by frame and
 * reading the view's nodes, particles and sounds. The tests for the bar light and the hand build a
 * bare Scene instead, so that they control the time step themselves. Sounds are read through a log
 * that is emptied on reading, so a test drains it before the action it wants to hear. Where motion
 * follows a formula, the test works the same formula out alongside and compares the two.
 */
using System.Numerics;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// A floor's own view: decorations earned by level, the roller shutter, the unlock cloud, the
/// processing bar's entrance, the tapping hand and figures out of sight.
/// </summary>
public sealed class FloorViewTests
{
    private static Floor_Attoreny View(TowerFixture t, int n) => t.Floor(n)._AttorenyData;

    /// <summary>
    /// Returns the names of the clips played since the last call, leaving out those on the music
    /// output, and empties the log. Several tests call it for the emptying alone, so that sounds
    /// from opening the floor do not reach their checks.
    /// </summary>
    private static string[] Effects(HeadlessHost h)
    {
        var audio = (SilentAudioBackend)h.Services.Audio;
        string[] names = audio.Played.Where(p => p.Output != SoundManager.Instance?.MusicOutput).Select(p => p.Clip.Name).ToArray();
        audio.ClearPlayed();
        return names;
    }

    /// <summary>
    /// Gives a tower with floor 1 unlocked. The 3.4 s wait outlasts the two-second shutter roll, so
    /// tests start with the floor open and the roll's effects behind them.
    /// </summary>
    private static TowerFixture OpenFloor()
    {
        var t = new TowerFixture();
        t.Host.Tap(TowerFixture.Unlock(1));
        t.Host.Wait(3.4);
        return t;
    }

    [Theory]
    [InlineData(1, false)]   // the floor's start: nothing yet, silently
    [InlineData(11, false)]  // past 10 × (0 + 1): the first decoration, with a puff and a sparkle
    [InlineData(11, true)]   // the same floor being loaded: shown without either
    [InlineData(300, false)] // 10 × (29 + 1) = 300 is not passed yet: all but the last
    [InlineData(301, false)]
    public void Decorations_appear_in_their_order_once_the_level_passes_the_interval_times_order_plus_one_heard_only_in_play(int level, bool loading)
    {
        TowerFixture t = OpenFloor();
        Floor_Attoreny view = View(t, 1);
        Effects(t.Host);
        // If a decoration were already showing, the comparison after the refresh could not tell
        // what the refresh added.
        Assert.All(view._Floor_UpgradeItems, i => Assert.False(i.Item!.ActiveSelf));

        view.Refresh(level, loading);
        t.Host.Frames(2);

        // The comparison is strict: with an interval of 10, level 11 passes 10 × 1 and shows order
        // 0, while level 300 does not pass 10 × 30 and leaves order 29 hidden.
        int[] expected = view._Floor_UpgradeItems.Where(i => view._FloorItemRefreshInterval * (i.Order + 1) < level).Select(i => i.Order).ToArray();
        int[] shown = view._Floor_UpgradeItems.Where(i => i.Item!.ActiveSelf).Select(i => i.Order).ToArray();
        Assert.Equal(expected, shown);
        bool heard = level != 1 && !loading && expected.Length > 0;
        Assert.Equal(heard ? expected.Length : 0, view.ItemsDiscovered);
        Assert.Equal(heard, view._CloudParticles.AliveCount > 0);
        // However many appear at once, a floor sparkles on its item output and, when that is busy, its secondary one.
        Assert.Equal(heard ? Math.Min(expected.Length, 2) : 0, Effects(t.Host).Count(n => n == "floor_item_discovered"));

        // Shown once, a decoration stays.
        view.Refresh(1, false);
        // Going back to level 1, where no decoration is due, must hide none of those already
        // shown.
        Assert.Equal(expected, view._Floor_UpgradeItems.Where(i => i.Item!.ActiveSelf).Select(i => i.Order).ToArray());
    }

    [Fact]
    public void An_upgrade_past_a_decoration_s_level_brings_it_in_with_a_puff_that_fades_away()
    {
        TowerFixture t = OpenFloor();
        Floor f = t.Floor(1);
        Floor_Attoreny view = View(t, 1);
        FloorManager.Update_TotalCurrency(new Currency(1, 30), CurrencyUpdateType.Collected);
        // At level 10 the first decoration is not yet due, as 10 × (0 + 1) is not below 10. The
        // one upgrade tapped next makes it 11 and tips it over.
        f._LocalData.FloorLevel = 10;

        t.Host.Tap(TowerFixture.Upgrade(1));

        Assert.Equal(11, f._LocalData.FloorLevel);
        FloorItem plant = view._Floor_UpgradeItems.Single(i => i.Order == 0);
        Assert.True(plant.Item!.ActiveSelf);
        Assert.Equal(1, view.ItemsDiscovered);
        // The puff billows where the plant stands, then is gone.
        t.Host.Frames(1);
        Vector2 at = plant.Item.WorldRect.Center;
        // The first particle need only be near the plant's centre, since the puff has begun to
        // move by the time it is read.
        Assert.InRange(Vector2.Distance(view._CloudParticles.PositionOf(0), at), 0, 40);
        t.Host.Wait(1);
        Assert.Equal(0, view._CloudParticles.AliveCount);
    }

    [Fact]
    public void The_shutter_rolls_up_by_its_per_frame_rule_in_two_seconds_and_only_then_does_the_attorney_come_out()
    {
        var t = new TowerFixture();
        Floor_Attoreny view = View(t, 1);
        ShutterOpen_Animation shutter = view._FloorShutter;
        Effects(t.Host);
        // The rule below has these 2 seconds written into it, so a different opening time should
        // fail here first.
        Assert.Equal(2f, view.ShutterOpenTime);

        t.Host.Tap(TowerFixture.Unlock(1));
        Assert.Contains("floor_shutter_open", Effects(t.Host));
        Assert.All(view._floorLocked, n => Assert.False(n.ActiveSelf));

        // The rule, worked out here frame by frame, from the frames the tap itself took.
        float remaining = 2, fill = 1, dt = HeadlessHost.FrameTime;
        int frames = 0;
        // One frame of the roll. While more than a second remains the factor is 1 and fill equals
        // the target, so at 1.5 s left it is 0.75. In the last second it lags: at 0.5 s left the
        // target is 0.25 and fill covers half the gap to it. The factor reaches 0 with the time,
        // so the rule by itself stops short of a fully open shutter.
        void Rule()
        {
            remaining -= dt;
            float target = Math.Clamp(remaining / 2, 0, 1);
            fill += (target - fill) * Math.Clamp(remaining, 0, 1);
            frames++;
        }
        while (MathF.Abs(fill - shutter.Length) > 1e-5f && frames < 3) Rule();
        // The loop above ran the rule for up to three frames to catch up with those the tap used.
        // A mismatch here means the two never met, and the frame-by-frame comparison would be
        // meaningless.
        Assert.Equal(fill, shutter.Length, 5);
        double attorneyOut = -1, puffAt = -1;
        while (true)
        {
            // The rule and the host advance one frame each per turn, which keeps fill and the
            // shutter's length comparable and makes frames * dt the time since the roll began.
            Rule();
            t.Host.Frames(1);
            if (attorneyOut < 0 && view.Manager.State != Manager.States.Waiting) attorneyOut = frames * dt;
            if (puffAt < 0 && view._CloudParticles.AliveCount > 0) puffAt = frames * dt;
            // Leaves before the two checks below, because on the frame that uses up the time the
            // shutter is already hidden and its length no longer follows the rule.
            if (remaining < 0) break;
            Assert.True(view.Shutter.ActiveSelf);
            Assert.Equal(fill, shutter.Length, 4);
        }

        Assert.False(view.Shutter.ActiveSelf);
        // Exactly 0, although the rule's own fill is still above it: the end of the roll sets the
        // length outright.
        Assert.Equal(0, shutter.Length);
        Assert.InRange(frames * dt, 2, 2 + 2 * dt);
        // The unlock cloud billows a third of the way into the roll.
        Assert.InRange(puffAt, 2 / 3.0, 2 / 3.0 + 2 * dt);
        t.Host.Frames(3);
        // The attorney may come out a few frames after the shutter has gone. If so he is credited
        // with the latest of the three extra frames, which is why the upper bound is wider than
        // the shutter's; if he stays in, the -1 fails the range.
        if (attorneyOut < 0 && view.Manager.State != Manager.States.Waiting) attorneyOut = (frames + 3) * dt;
        Assert.InRange(attorneyOut, 2 - dt, 2 + 4 * dt);
    }

    [Fact]
    public void A_locked_floor_shows_its_unlock_button_on_a_closed_shutter_and_an_unlocked_one_rolls_it_up_once()
    {
        TowerFixture t = OpenFloor();
        Floor_Attoreny view = View(t, 1);
        Effects(t.Host);

        view.Refresh_LockedStatus(true);
        Assert.True(view.Shutter.ActiveSelf);
        Assert.Equal(1f, view._FloorShutter.Length);
        Assert.All(view._floorLocked, n => Assert.True(n.ActiveSelf));

        view.Refresh_LockedStatus(false, animate: true);
        // The second call comes while the shutter is still rolling and must not start the roll or
        // its sound again, so exactly one sound is expected.
        view.Refresh_LockedStatus(false, animate: true);
        Assert.Equal(["floor_shutter_open"], Effects(t.Host));
        t.Host.Wait(2.1);
        Assert.False(view.Shutter.ActiveSelf);
        Assert.All(view._floorLocked, n => Assert.False(n.ActiveSelf));
    }

    [Fact]
    public void Floor_actions_take_the_secondary_output_while_the_first_plays_and_none_while_both_do()
    {
        TowerFixture t = OpenFloor();
        Floor_Attoreny view = View(t, 1);
        Effects(t.Host);

        view.PlayAudio_FloorAction(FloorSound.ReadyToCollect);
        view.PlayAudio_FloorAction(FloorSound.ReadyToCollect);
        // Both outputs are busy by now, so this third request is dropped, not queued: two sounds
        // come out of three calls.
        view.PlayAudio_FloorAction(FloorSound.ReadyToCollect);

        Assert.Equal(["floor_ready_to_collect", "floor_ready_to_collect"], Effects(t.Host));
    }

    [Fact]
    public void The_processing_bar_light_glides_from_2_to_0_5_in_half_a_second_each_time_the_bar_is_shown()
    {
        var scene = new Scene(PlatformServices.Headless());
        Node bar = new Node("Bar").PlaceTopLeft(0, 0, 120, 18);
        var effect = bar.AddBehaviour(new ProcessingBar_Effect());
        scene.Root.Add(bar);
        float dt = 1 / 60f;

        scene.Step(dt);
        // The light falls 1.5 in 0.5 s, which is 30 frames at 1/60 s, or 0.05 a frame: 1.95 after
        // the first and 0.55 after the 29th. The 30th lands on 0.5 exactly and later frames leave
        // it there.
        Assert.Equal(2 - 1.5f * dt / 0.5f, effect.CircleFadePosX, 4);
        for (int i = 0; i < 28; i++) scene.Step(dt);
        Assert.Equal(2 - 1.5f * 29 * dt / 0.5f, effect.CircleFadePosX, 4);
        scene.Step(dt);
        Assert.Equal(0.5f, effect.CircleFadePosX);
        scene.Step(dt);
        Assert.Equal(0.5f, effect.CircleFadePosX);
        Assert.Equal(1f, effect.Progress);

        // Hidden a while, then shown: the light comes in again from beyond the right end, and the
        // frame it is shown in draws it there already.
        bar.SetActive(false);
        scene.Step(dt);
        bar.SetActive(true);
        // Rendered with no step in between, so the restart has to happen on showing the bar; if it
        // waited for the next step, this frame would draw the light at its old resting place.
        scene.Render(new NullRenderer(new FixedWidthFontMetrics()));
        Assert.Equal(2f, effect.CircleFadePosX);
        scene.Step(dt);
        Assert.Equal(2 - 1.5f * dt / 0.5f, effect.CircleFadePosX, 4);
    }

    [Fact]
    public void The_hand_steps_through_its_sprites_rests_longer_on_the_first_and_holds_still_while_held_down()
    {
        var scene = new Scene(PlatformServices.Headless());
        TowerArt.EnsureRegistered();
        Node node = new Node("Hand").PlaceTopLeft(0, 0, 64, 64);
        var image = node.AddBehaviour(new VectorImage(null));
        var button = node.AddBehaviour(new Button());
        var hand = node.AddBehaviour(new HandClick_Animation
        {
            _MultiSpriteData = new MultiSpriteData { Sprites = HandArt.SpriteNames },
            IMG_Hand = image,
            HeldBy = button,
        });
        scene.Root.Add(node);

        // 0.1 s a sprite; back at the first, 0.3 s more.
        var seen = new List<int>();
        // 45 frames are 0.75 s. Sprites 0, 1 and 2 take 0.1 s each, the return to 0 at 0.3 s lasts
        // 0.4 s, and sprite 1 follows at 0.7 s, so the loop ends halfway through it.
        for (int frame = 0; frame < 45; frame++)
        {
            scene.Step(1 / 60f);
            if (seen.Count == 0 || seen[^1] != hand.SpriteIndex) seen.Add(hand.SpriteIndex);
        }
        Assert.Equal([0, 1, 2, 0, 1], seen);
        Assert.Same(DrawingLibrary.Get(HandArt.SpriteNames[1]), image.Drawing);

        button.OnPointerDown(default);
        int held = hand.SpriteIndex;
        // A full cycle takes 0.6 s, so after this second a hand still running would be back on
        // sprite 0, not on the sprite it was held at.
        for (int frame = 0; frame < 60; frame++) scene.Step(1 / 60f);
        Assert.Equal(held, hand.SpriteIndex);
    }

    /// <summary>
    /// Counts how often the scene draws the node it is attached to, and paints nothing itself.
    /// </summary>
    private sealed class DrawProbe : Drawable
    {
        public int Draws;
        public override void Draw(IRenderer renderer) => Draws++;
    }

    [Fact]
    public void Figures_scrolled_far_out_of_sight_keep_walking_but_are_not_drawn()
    {
        var t = new TowerFixture();
        FloorManager.Update_TotalCurrency(new Currency(1, 30), CurrencyUpdateType.Collected);
        int top = FloorManager.Floors.Count;
        t.Host.Tap(TowerFixture.Unlock(1));
        // Calls the unlock handler directly, so the top floor need not be scrolled into view and
        // tapped. The cash added above pays for both floors.
        t.Floor(top).OnClick_Floor_Unlock();
        Manager attorney = View(t, 1).Manager;
        var probe = attorney.Node.Find("Figure")!.AddBehaviour(new DrawProbe());

        // The top floor in view puts the first one far below the tower's clip.
        t.Host.BringIntoView(t.Host.Require(TowerFixture.FloorPath(top)));
        t.Host.Wait(2.5);
        // Guards the test's premise: with the figure still in sight, a draw count above zero would
        // say nothing about culling.
        Assert.True(Scene.FarOutside(probe.Node.WorldRect, probe.Node.ClipRect!.Value), "the first floor is still in sight");
        Vector2 before = attorney.Node.AnchoredPosition;
        // Draws made while the floor was in view are discarded, so the count covers just the
        // second in which the attorney must move unseen.
        probe.Draws = 0;
        t.Host.Wait(1);

        Assert.NotEqual(before, attorney.Node.AnchoredPosition);
        Assert.Equal(0, probe.Draws);

        t.Host.BringIntoView(t.Host.Require(TowerFixture.FloorPath(1)));
        t.Host.Wait(0.5);
        // Scrolling back proves the probe does count draws, without which the zero above could
        // come from a probe that was never reached.
        Assert.True(probe.Draws > 0);
    }
    [Fact]
    public void An_associate_s_aura_is_one_picture_in_its_level_s_colour_not_a_fan_of_triangles_each_frame()
    {
        TowerFixture t = OpenFloor();
        Floor f = t.Floor(1);
        // Set before the associate is added, as the aura's colour is expected to match level 3.
        f._LocalData.FloorAssociateLevel = 3;
        f.Floor_AddAssociate(true, true);
        // The associate follows the attorney once seated, and its aura shows 1.5 s later.
        t.Host.Wait(6);
        Helper associate = View(t, 1).Helper;
        Assert.True(associate._AssociateEffect.ActiveSelf);

        var recorder = new ShapeRecorder();
        // Draws the aura straight into a recorder. A list of exactly one picture shows that the
        // aura is not built up from separate shapes.
        associate._AssociateEffect.GetRequired<ShapeDrawing>().Draw(recorder);

        Assert.Equal([WidgetArt.AuraPicture(3)], recorder.Drawings);
        Assert.NotSame(WidgetArt.AuraPicture(3), WidgetArt.AuraPicture(4));
        // An index outside the table is colour 0, as the associate's own choice of colour is.
        Assert.Same(WidgetArt.AuraPicture(0), WidgetArt.AuraPicture(9));
    }
}
