/*
 * Exercises SoundManager against a simulated audio backend: the pool of effect voices, the repeat
 * guard, music fades, muting and missing clips. Start writes silent WAV files of known length and
 * initialises the manager, so stepping frames at 60 per second decides when a clip or a fade ends.
 * Effect voices move between the idle list, m_listSourceDatas, and the playing list,
 * m_listPlayingCollisionSourceData, and several tests follow one voice through both. What was
 * really played is read from the rig's SoundBackend.
 */
using OrchardSort.Engine;
using static OrchardSort.SoundManager;

namespace OrchardSort.Game.Tests.Services;

public sealed class SoundManagerTests
{
    /// <summary>Every clip 0.5 s long (music 4 s), so voices free themselves at a known time.</summary>
    private static (ServiceRig Rig, SoundManager Sound) Start()
    {
        var rig = new ServiceRig();
        // The folder and its clips have to be there before Init, or the manager would look for its
        // sounds elsewhere. File names must match the enum names, since clips are found by them.
        var root = rig.UseResourceFolder();
        foreach (var name in Enum.GetNames<SOUND_EFFECT_TYPE>()) ServiceRig.WriteWav(Path.Combine(root, "Sounds", name + ".wav"), 0.5f);
        ServiceRig.WriteWav(Path.Combine(root, "Sounds", "bgm.wav"), 4f);
        ServiceRig.WriteWav(Path.Combine(root, "Sounds", "bgm_farm.wav"), 4f);
        var sound = SoundManager.Instance;
        sound.Init();
        rig.Step(6); // past the first 0.05 s, which the repeat guard counts from
        return (rig, sound);
    }

    [Fact]
    public void The_pool_is_the_music_voice_and_thirteen_effect_voices_in_order()
    {
        var (rig, sound) = Start();
        using var _ = rig;
        var names = sound.Node.Children.Select(c => c.Name).ToArray();
        Assert.Equal("BGM", names[0]);
        Assert.Equal(Enumerable.Range(1, 13).Select(i => $"Source {i:D2}"), names.Skip(1));
        Assert.True(sound.m_sourceBGM.loop);
        Assert.Equal(0.2f, sound.GetVolume(SOUND_EFFECT_TYPE.button));
        Assert.Equal(0.7f, sound.GetVolume(SOUND_EFFECT_TYPE.resultPopup));
    }

    [Fact]
    public void The_same_effect_twice_within_the_guard_plays_once_but_the_button_particle_shows_twice()
    {
        var (rig, sound) = Start();
        using var _ = rig;
        var particles = 0;
        SoundManager.ButtonParticle = _ => particles++;
        try
        {
            sound.PlayEffectSound(SOUND_EFFECT_TYPE.button);
            rig.Step(2); // 0.033 s later
            sound.PlayEffectSound(SOUND_EFFECT_TYPE.button);
            sound.PlayEffectSound(SOUND_EFFECT_TYPE.success); // a different effect is not held back
            Assert.Equal(new[] { ("Sounds/button", 0.2f), ("Sounds/success", 1f) }, rig.SoundBackend.Played);
            Assert.Equal(2, particles);

            // Now 4 frames, 0.067 s, have passed since the first play, which is beyond the 0.05 s
            // guard. Only 2 have passed since the call that was held back, so that call must not
            // have restarted the guard.
            rig.Step(2);
            sound.PlayEffectSound(SOUND_EFFECT_TYPE.button);
            Assert.Equal(3, rig.SoundBackend.Played.Count);

            sound.SetMuteSFX(true);
            rig.Step(6);
            sound.PlayEffectSound(SOUND_EFFECT_TYPE.button);
            Assert.Equal(3, rig.SoundBackend.Played.Count);
            // All four button calls count here, including the one held back by the guard and the
            // one made while muted.
            Assert.Equal(4, particles);
        }
        finally
        {
            // The hook is static, so it is cleared even when an assertion fails; otherwise later
            // tests would go on calling this lambda.
            SoundManager.ButtonParticle = null;
        }
    }

    [Fact]
    public void A_fourth_effect_in_one_frame_pushes_the_oldest_out_of_the_playing_list_without_cutting_it()
    {
        var (rig, sound) = Start();
        using var _ = rig;
        var effects = new[] { SOUND_EFFECT_TYPE.fruit_up, SOUND_EFFECT_TYPE.gem_landing, SOUND_EFFECT_TYPE.item_get, SOUND_EFFECT_TYPE.success };
        foreach (var e in effects) sound.PlayEffectSound(e);

        var voices = sound.Node.Children.Skip(1).Take(4).ToArray();
        // The voice pushed out has its node name set back to "source", while the three still in
        // the playing list carry the name of their effect.
        Assert.Equal(new[] { "source", "gem_landing", "item_get", "success" }, voices.Select(v => v.Name));
        Assert.All(voices, v => Assert.True(v.GetComponent<AudioSource>()!.isPlaying));
        Assert.Equal(3, sound.m_listPlayingCollisionSourceData.Count);
        var first = sound.m_listSourceDatas[^1];
        Assert.Same(voices[0], first.audioSource.Node); // back at the end of the idle list
        Assert.False(first.isHeld);

        // The rest of the pool is used before that voice is taken again.
        for (var i = 0; i < 9; i++)
        {
            // Four frames get past the repeat guard. Of 13 voices 4 have been used, so 9 stand
            // ahead of the pushed-out one in the idle list: these nine plays take them, and the
            // tenth takes it.
            rig.Step(4);
            sound.PlayEffectSound(SOUND_EFFECT_TYPE.fruit_up);
        }
        Assert.DoesNotContain(first, sound.m_listPlayingCollisionSourceData);
        rig.Step(4);
        sound.PlayEffectSound(SOUND_EFFECT_TYPE.fruit_up);
        Assert.Contains(first, sound.m_listPlayingCollisionSourceData);
    }

    [Fact]
    public void A_voice_frees_itself_when_its_clip_ends()
    {
        var (rig, sound) = Start();
        using var _ = rig;
        sound.PlayEffectSound(SOUND_EFFECT_TYPE.popup_open);
        // 25 frames are 0.42 s, short of the 0.5 s clip; the 7 after them make 0.53 s, just past
        // its end.
        rig.Step(25);
        Assert.Single(sound.m_listPlayingCollisionSourceData);
        rig.Step(7);
        Assert.Empty(sound.m_listPlayingCollisionSourceData);
        Assert.Equal(13, sound.m_listSourceDatas.Count);
        // The freed voice goes to the end of the idle list under its neutral name, so the longest
        // idle one is taken next.
        Assert.Equal("source", sound.m_listSourceDatas[^1].audioSource.Node.Name);
    }

    [Fact]
    public void Music_fades_out_and_in_and_asking_for_the_playing_track_changes_nothing()
    {
        var (rig, sound) = Start();
        using var _ = rig;
        sound.PlayBGM(SOUND_BGM_TYPE.bgm);
        // 40 frames, 0.67 s, are enough for the fade-out and the fade-in; m_routineBGM being null
        // confirms that no fade is left running.
        rig.Step(40);
        Assert.Equal(0.5f, sound.m_sourceBGM.volume, 3);
        Assert.Equal("Sounds/bgm", sound.m_sourceBGM.clip?.name);
        Assert.Null(sound.m_routineBGM);

        sound.PlayBGM(SOUND_BGM_TYPE.bgm);
        rig.Step(5);
        Assert.Null(sound.m_routineBGM);
        Assert.Equal(0.5f, sound.m_sourceBGM.volume, 3);
        Assert.Single(rig.SoundBackend.Played, p => p.Clip == "Sounds/bgm");
    }

    [Fact]
    public void A_quick_second_change_fades_out_from_the_volume_reached_so_far()
    {
        var (rig, sound) = Start();
        using var _ = rig;
        sound.PlayBGM(SOUND_BGM_TYPE.bgm);
        rig.Step(40);
        sound.PlayBGM(SOUND_BGM_TYPE.bgm_farm); // the farm opens
        rig.Step(9);                            // 0.15 s into the fade-out
        var reached = sound.m_sourceBGM.volume;
        Assert.InRange(reached, 0.2f, 0.3f);
        sound.PlayBGM(SOUND_BGM_TYPE.bgm);      // and closes again
        rig.Step();
        // A fade restarted from the full 0.5 would be well above the volume reached after a single
        // frame, so a lower value proves that it went on from there.
        Assert.True(sound.m_sourceBGM.volume < reached);
        rig.Step(40);
        Assert.Equal("Sounds/bgm", sound.m_sourceBGM.clip?.name);
        Assert.Equal(0.5f, sound.m_sourceBGM.volume, 3);
        // The track is swapped only once the fade-out is complete, so the farm music, called off
        // halfway, was never started.
        Assert.DoesNotContain(rig.SoundBackend.Played, p => p.Clip == "Sounds/bgm_farm");
    }

    [Fact]
    public void Muted_music_still_changes_track_silently_and_is_heard_at_once_when_unmuted()
    {
        var (rig, sound) = Start();
        using var _ = rig;
        sound.MuteBGM(true);
        sound.PlayBGM(SOUND_BGM_TYPE.bgm_farm);
        rig.Step(40);
        // The backend's voice is checked because muting shows there as volume 0 while the track
        // goes on playing. Unmuting can therefore be heard at once, without a new fade.
        var voice = rig.SoundBackend.Voices[0];
        Assert.Equal("Sounds/bgm_farm", voice.Clip?.name);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0f, voice.Volume);
        sound.MuteBGM(false);
        Assert.Equal(0.5f, voice.Volume, 3);

        // NONE asks for silence: after the fade the voice is stopped, not just turned down.
        sound.PlayBGM(SOUND_BGM_TYPE.NONE);
        rig.Step(40);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_missing_clip_is_reported_once_and_playing_it_does_nothing()
    {
        var (rig, sound) = Start();
        using var _ = rig;
        File.Delete(Path.Combine(Resources.Source is FolderResourceSource f ? f.Root : "", "Sounds", "waterPot.wav"));
        Resources.Source = Resources.Source; // forget the cached clips
        // Start has already initialised the manager with the file present, so Init must run again
        // to meet the missing clip. This and the play below may log it only once between them.
        sound.Init();
        rig.Step(6);
        sound.PlayEffectSound(SOUND_EFFECT_TYPE.waterPot);
        Assert.Empty(rig.SoundBackend.Played);
        Assert.Empty(sound.m_listPlayingCollisionSourceData);
        Assert.Single(rig.Lines, l => l.Line == "Resource Sounds/waterPot missing");
    }

    [Fact]
    public void Playing_effects_allocates_only_the_release_routine()
    {
        var (rig, sound) = Start();
        using var _ = rig;
        // A first play outside the measurement takes the one-time costs, such as compiling the
        // methods, out of the count.
        sound.PlayEffectSound(SOUND_EFFECT_TYPE.fruit_up);
        // Without these frames the guard would hold back the measured call, and the test would
        // measure a play that never happened.
        rig.Step(4);
        var before = GC.GetAllocatedBytesForCurrentThread();
        sound.PlayEffectSound(SOUND_EFFECT_TYPE.fruit_up);
        var used = GC.GetAllocatedBytesForCurrentThread() - before;
        // The lower bound of 1 catches a call that did nothing, since a real play has to allocate
        // its release routine.
        Assert.InRange(used, 1, 400); // the routine and its iterator; no strings, no wait objects, no boxing
    }
}
