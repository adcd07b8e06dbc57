using System.Collections;
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The game's music and sound effects. Music runs on one looping voice and changes track with 0.3 s fades;
/// effects take voices from a pool of 13 in first-in first-out rotation, at most three counted as playing,
/// and the same effect never starts twice within 0.05 s.
/// </summary>
public sealed partial class SoundManager : Component
{
    public const int sourceCount = 10;
    public const int collisionSoundCount = 3;
    public const float BgmVolume = 0.5f;
    public const float BgmFadeSeconds = 0.3f;
    public const float RepeatGuardSeconds = 0.05f;

    private static readonly float[] s_effectVolumes =
    {
        1.0f, 0.2f, 1.0f, 1.0f, 1.0f, 0.5f, 1.0f, 1.0f, 1.0f, 1.0f,
        1.0f, 1.0f, 1.0f, 0.5f, 0.7f, 1.0f, 1.0f, 1.0f, 0.5f,
    };

    // Node names set on every play; made once so playing an effect builds no strings.
    private static readonly string[] s_effectNames = Enum.GetNames<SOUND_EFFECT_TYPE>();

    private static SoundManager? s_instance;

    public AudioSource m_sourceBGM = null!;
    public Dictionary<SOUND_BGM_TYPE, AudioClipData> m_dicBGMDatas = new();
    public Dictionary<SOUND_EFFECT_TYPE, AudioClipData> m_dicSoundDatas = new();
    public List<AudioSourceData> m_listSourceDatas = new(sourceCount + collisionSoundCount);
    public List<AudioSourceData> m_listPlayingCollisionSourceData = new(collisionSoundCount + 1);
    public Dictionary<SOUND_EFFECT_TYPE, float> m_dicLastPlayTime = new();
    public Routine? m_routineBGM;
    public SOUND_BGM_TYPE m_currentBGM = SOUND_BGM_TYPE.NONE;
    public bool m_isMuteSFX;

    /// <summary>The button-press particle, shown at the pointer (canvas units) whenever the button sound is asked for.</summary>
    public static Action<Vector2>? ButtonParticle { get; set; }

    /// <summary>The one manager, made on first use and kept across scene changes.</summary>
    public static SoundManager Instance
    {
        get
        {
            if (!ServiceNode.IsLive(s_instance))
            {
                var node = new Node("SoundManager");
                Node.DontDestroyOnLoad(node);
                s_instance = node.AddComponent<SoundManager>();
            }
            return s_instance;
        }
    }

    /// <summary>True once a manager exists; lets the ad layer restore sound without creating one.</summary>
    public static bool HasInstance => ServiceNode.IsLive(s_instance);

    /// <summary>Forgets the manager (a test's fresh engine loop).</summary>
    public static void Reset() => s_instance = null;

    private static readonly SOUND_BGM_TYPE[] s_tracks = { SOUND_BGM_TYPE.bgm, SOUND_BGM_TYPE.bgm_farm };

    /// <summary>Every clip <see cref="Init"/> loads, in its order, so a host can have them read ahead.</summary>
    public static IEnumerable<string> ClipPaths =>
        s_tracks.Select(t => $"Sounds/{t}").Concat(s_effectNames.Select(n => $"Sounds/{n}"));

    public void Init()
    {
        m_dicBGMDatas.Clear();
        foreach (var type in s_tracks)
            m_dicBGMDatas[type] = new AudioClipData { m_audioClip = Resources.LoadAudioClip($"Sounds/{type}"), m_volume = BgmVolume };

        if (m_sourceBGM == null)
        {
            m_sourceBGM = new Node("BGM", Node).AddComponent<AudioSource>();
            m_sourceBGM.loop = true;
            for (var i = 1; i <= sourceCount + collisionSoundCount; i++)
            {
                var source = new Node(string.Format("Source {0:D2}", i), Node).AddComponent<AudioSource>();
                m_listSourceDatas.Add(new AudioSourceData { audioSource = source });
            }
        }
        m_sourceBGM.mute = false;

        m_dicSoundDatas.Clear();
        m_dicLastPlayTime.Clear();
        for (var i = 0; i < s_effectNames.Length; i++)
        {
            var type = (SOUND_EFFECT_TYPE)i;
            m_dicSoundDatas[type] = new AudioClipData { m_audioClip = Resources.LoadAudioClip($"Sounds/{s_effectNames[i]}"), m_volume = s_effectVolumes[i] };
            m_dicLastPlayTime[type] = 0f;
        }
    }

    public float GetVolume(SOUND_EFFECT_TYPE type) => s_effectVolumes[(int)type];

    public void MuteBGM(bool isMute) => m_sourceBGM.mute = isMute;

    public void SetMuteSFX(bool isMute) => m_isMuteSFX = isMute;

    public void PlayBGM(SOUND_BGM_TYPE type)
    {
        if (type == m_currentBGM)
        {
            if (m_sourceBGM.isPlaying) m_sourceBGM.UnPause();
            else m_sourceBGM.Play();
            return;
        }
        StopRoutine(m_routineBGM);
        m_currentBGM = type;
        m_routineBGM = StartRoutine(Util.Tween.TweenFloat(m_sourceBGM.volume, 0f, BgmFadeSeconds, false, EASING_TYPE.linear,
            () => OnFadeOutEnd(type), SetBgmVolume));
    }

    private void SetBgmVolume(float volume) => m_sourceBGM.volume = volume;

    private void OnFadeOutEnd(SOUND_BGM_TYPE type)
    {
        if (type == SOUND_BGM_TYPE.NONE)
        {
            m_sourceBGM.Pause();
            return;
        }
        var data = m_dicBGMDatas.TryGetValue(type, out var d) ? d : null;
        m_sourceBGM.clip = data?.m_audioClip;
        m_sourceBGM.Play();
        m_routineBGM = StartRoutine(Util.Tween.TweenFloat(0f, data?.m_volume ?? BgmVolume, BgmFadeSeconds, false, EASING_TYPE.linear,
            () => m_routineBGM = null, SetBgmVolume));
    }

    public void PlayEffectSound(SOUND_EFFECT_TYPE type)
    {
        if (type == SOUND_EFFECT_TYPE.button) ButtonParticle?.Invoke(Input.PointerCanvas);
        if (m_isMuteSFX) return;

        var now = Time.realtimeSinceStartup;
        m_dicLastPlayTime.TryGetValue(type, out var last);
        if (!(now > last + RepeatGuardSeconds)) return;
        m_dicLastPlayTime[type] = now;

        // A clip that failed to load was reported when it was loaded; there is nothing to play.
        if (!m_dicSoundDatas.TryGetValue(type, out var clipData) || clipData.m_audioClip == null) return;

        while (m_listPlayingCollisionSourceData.Count >= collisionSoundCount)
            ReleaseSource(m_listPlayingCollisionSourceData[0]);
        if (m_listSourceDatas.Count == 0) return;
        var data = m_listSourceDatas[0];
        m_listSourceDatas.RemoveAt(0);
        m_listPlayingCollisionSourceData.Add(data);

        data.type = type;
        // Freed from Update when the clip has run its length: a routine per effect would allocate on every play.
        data.isHeld = true;
        data.releaseAt = Time.time + clipData.m_audioClip.length;
        var source = data.audioSource;
        source.clip = clipData.m_audioClip;
        source.volume = clipData.m_volume;
        source.Play();
        source.Node.Name = s_effectNames[(int)type];
    }

    protected override void Update()
    {
        var now = Time.time;
        for (var i = m_listPlayingCollisionSourceData.Count - 1; i >= 0; i--)
        {
            var data = m_listPlayingCollisionSourceData[i];
            if (now >= data.releaseAt - 1e-5f) ReleaseSource(data);
        }
    }

    /// <summary>Frees a voice for reuse without stopping its sound: it rings on until taken again.</summary>
    private void ReleaseSource(AudioSourceData data)
    {
        if (!data.isHeld) return;
        data.isHeld = false;
        m_listPlayingCollisionSourceData.Remove(data);
        data.audioSource.Node.Name = "source";
        m_listSourceDatas.Add(data);
    }
}
