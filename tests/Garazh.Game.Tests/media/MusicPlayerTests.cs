/*
 * Checks MusicPlayer, which steps through a list of clips on one AudioSource, and
 * MusicThroughPause, which decides whether music is heard under the pause panel. Tests press the
 * player's buttons as method calls, step the headless session so that it can react, then read the
 * source, the label and Current. Some tests give the list only after the player has started,
 * through SetList, and one destroys a player in mid-song to see the next one take over.
 */
using Garazh.Engine.Audio;
using Garazh.Engine.Hosting;
using Garazh.Engine.UI;
using Garazh.Game.Flow;
using Garazh.Game.Media;
using Garazh.Game.Profile;

namespace Garazh.Game.Tests.Media;

public class MusicPlayerTests
{
    static AudioClip Clip(string name, float seconds = 30f) => AudioClip.Generate(name, seconds, 8000, t => 0.1f * MathF.Sin(t * 2000f));

    /// <summary>
    /// Builds a started player; no clips gives it an empty list. The label begins as "untouched",
    /// so a test can tell whether the player has written to it. The caller owns the session and
    /// must dispose it, which is why each test binds it again with using.
    /// </summary>
    static (HeadlessSession s, MusicPlayer player, AudioSource source, Label label) Player(params AudioClip[] clips)
    {
        var s = new HeadlessSession(_ => { });
        var source = new AudioSource();
        var label = new Label { Text = "untouched" };
        var player = new MusicPlayer { audioClips = clips, txtName = label };
        s.Spawn("label", label);
        s.Spawn("music", source, player);
        s.Step();
        return (s, player, source, label);
    }

    [Fact]
    public void AtStart_TheFirstSongIsChosen_ButNotPlayedOrNamed()
    {
        var (s, _, source, label) = Player(Clip("one"), Clip("two"));
        using var _s = s;
        Assert.Equal("one", source.Clip!.Name);
        // Choosing a clip at the start must not count as playing it, so the label keeps its text
        // as well.
        Assert.False(source.IsPlaying);
        Assert.Equal("untouched", label.Text);
    }

    /// <summary>
    /// From index 0 of three songs, one "back" wraps to 2. In the last row the index goes 0, 2, 1
    /// and then 2 again.
    /// </summary>
    [Theory]
    [InlineData(new[] { "next" }, 1, "two")]
    [InlineData(new[] { "next", "next", "next" }, 0, "one")]
    [InlineData(new[] { "back" }, 2, "three")]
    [InlineData(new[] { "back", "back", "next" }, 2, "three")]
    public void NextAndBack_WrapRoundTheList_AndNameTheSongWithoutPlayingIt(string[] presses, int index, string name)
    {
        var (s, player, source, label) = Player(Clip("one"), Clip("two"), Clip("three"));
        using var _s = s;
        foreach (var p in presses)
        {
            if (p == "next") player.MusicNext(); else player.MusicBack();
        }
        s.Step();
        Assert.Equal(index, player.Current);
        Assert.Equal(name, source.Clip!.Name);
        Assert.Equal(name, label.Text);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayPauseStop_DriveTheSource_AndPlayAfterPauseGoesOnWhereItWas()
    {
        var (s, player, source, label) = Player(Clip("one"), Clip("two"));
        using var _s = s;
        player.MusicPlay();
        s.Step(30);
        Assert.True(source.IsPlaying);
        Assert.Equal("one", label.Text);
        player.MusicPause();
        s.Step();
        // Taken one frame after the pause. Playing again must not start below this time, as a
        // restart from zero would.
        float at = source.Time;
        Assert.True(source.IsPaused);
        player.MusicPlay();
        s.Step();
        Assert.True(source.IsPlaying);
        Assert.True(source.Time >= at);
        player.MusicStop();
        s.Step();
        Assert.Equal(AudioSourceState.Stopped, source.State);
    }

    [Fact]
    public void ASongPlayedToItsEnd_LeadsIntoTheNext_ButAStoppedOneDoesNot()
    {
        // The first song lasts 0.2 s, short enough to run out within the 30 steps below; the
        // second lasts 30 s and is still playing afterwards.
        var (s, player, source, label) = Player(Clip("short", 0.2f), Clip("after"));
        using var _s = s;
        player.MusicPlay();
        s.Step(30);
        Assert.Equal("after", source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.Equal("after", label.Text);

        player.MusicStop();
        s.Step(10);
        // Stopping must not be taken for the song's end: the index stays at 1 and does not wrap on
        // to 0.
        Assert.Equal(1, player.Current);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AnEmptyList_LeavesEverythingAsItWas()
    {
        // With no clips, each button must do nothing and must not throw; a wrap worked out on a
        // length of zero would divide by zero.
        var (s, player, source, label) = Player();
        using var _s = s;
        player.MusicPlay();
        player.MusicNext();
        player.MusicBack();
        player.MusicPause();
        player.MusicStop();
        s.Step();
        Assert.Null(source.Clip);
        Assert.Equal("untouched", label.Text);
        Assert.Equal(0, player.Current);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ASongPlayingWhenTheSceneEnds_CarriesOnInTheNextScenesPlayer_FromWhereItWas(bool stoppedFirst, bool carried)
    {
        // Both players get the same two clip objects, so the second can be checked for the very
        // clip the first was playing.
        var (a, b) = (Clip("a"), Clip("b"));
        var (s, player, source, _) = Player(a, b);
        using var _s = s;
        // Moving to "b" first makes the hand-over visible: a player that merely started afresh
        // would choose "a".
        player.MusicNext();
        player.MusicPlay();
        s.Step(30);
        if (stoppedFirst) player.MusicStop();
        float at = source.Time;
        // Destroying the object stands for the end of the scene, and the step lets the destruction
        // take effect before the next player is spawned.
        player.Object.Destroy();
        s.Step();

        // The next scene's player, whose songs arrive a moment after it starts.
        var (source2, label2) = (new AudioSource(), new Label { Text = "untouched" });
        var next = new MusicPlayer { txtName = label2 };
        s.Spawn("label 2", label2);
        s.Spawn("music 2", source2, next);
        s.Step();
        next.SetList([a, b]);
        s.Step();
        Assert.Equal(carried, source2.IsPlaying);
        // After a stop nothing is handed on, so the checks on clip, time and label do not apply.
        if (!carried) return;
        Assert.Same(b, source2.Clip);
        // The song may have moved on a little during the steps in between, but not by more than
        // half a second, and it may not start over.
        Assert.InRange(source2.Time, at, at + 0.5f);
        Assert.Equal("b", label2.Text);
        // Taken up once: a later player starts quietly.
        var third = new MusicPlayer { audioClips = [a, b] };
        var source3 = new AudioSource();
        s.Spawn("music 3", source3, third);
        s.Step();
        Assert.False(source3.IsPlaying);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void PlayPressedBeforeTheSongsArrive_StartsTheFirstWhenTheyDo_UnlessStoppedMeanwhile(bool stopFirst, bool plays)
    {
        var (s, player, source, label) = Player();
        using var _s = s;
        // The press has nothing to play yet, so the player must remember it until SetList. A stop
        // in between cancels it, and then the label is not written either.
        player.MusicPlay();
        if (stopFirst) player.MusicStop();
        player.SetList([Clip("a"), Clip("b")]);
        s.Step();
        Assert.Equal(plays, source.IsPlaying);
        Assert.Equal(plays ? "a" : "untouched", label.Text);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheMusic_PlaysOnUnderThePausePanel_UnlessTheOptionSilencesAllSound(int pauseAudio, bool heard)
    {
        using var s = new HeadlessSession(_ => { }, withProfile: true);
        s.Runtime.Prefs.SetInt(PrefKeys.PauseAudio, pauseAudio);
        var source = new AudioSource();
        var pause = new GamePause();
        s.Spawn("Pause", pause);
        s.Spawn("Music", source, new MusicThroughPause { source = source, pause = pause });
        s.Step();
        pause.Open();
        // IgnoreListenerPause is what lets this source sound while the rest is paused. With the
        // option at 0 it is set on opening; with 1 it stays off, so the music falls silent too.
        Assert.Equal(heard, source.IgnoreListenerPause);
        pause.Close();
        // Closing clears the flag in both cases.
        Assert.False(source.IgnoreListenerPause);
    }
}
