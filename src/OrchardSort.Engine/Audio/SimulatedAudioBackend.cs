namespace OrchardSort.Engine;

/// <summary>
/// Sound without a device: clips keep their real lengths and voices play out over real time, so the game's
/// sound rules run the same headless and on a machine with no audio output.
/// </summary>
public sealed class SimulatedAudioBackend : IAudioBackend
{
    public List<SimulatedVoice> Voices { get; } = new();

    /// <summary>Every clip started, in order, with its volume: what a listener would have heard.</summary>
    public List<(string Clip, float Volume)> Played { get; } = new();

    public AudioClip? LoadClip(string name, string file)
    {
        var len = AudioFileInfo.TryReadLength(file);
        if (len == null)
        {
            Log.Error($"Audio clip {name} could not be read");
            return null;
        }
        return new AudioClip(name, len.Value, null);
    }

    public IVoice CreateVoice()
    {
        var v = new SimulatedVoice(this);
        Voices.Add(v);
        return v;
    }

    public sealed class SimulatedVoice : IVoice
    {
        private readonly SimulatedAudioBackend _owner;
        private float _startedAt;
        private float _pausedPosition = -1f;

        internal SimulatedVoice(SimulatedAudioBackend owner) => _owner = owner;

        public AudioClip? Clip { get; set; }
        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }
        private bool _playing;

        public bool IsPlaying
        {
            get
            {
                if (!_playing || Clip == null) return false;
                if (Loop) return true;
                if (Time.realtimeSinceStartup - _startedAt >= Clip.length) _playing = false;
                return _playing;
            }
        }

        public void Play()
        {
            if (Clip == null) return;
            _playing = true;
            _pausedPosition = -1f;
            _startedAt = Time.realtimeSinceStartup;
            _owner.Played.Add((Clip.name, Volume));
        }

        public void Pause()
        {
            if (!IsPlaying) return;
            _pausedPosition = Time.realtimeSinceStartup - _startedAt;
            _playing = false;
        }

        public void Resume()
        {
            if (_pausedPosition < 0f || Clip == null) return;
            _startedAt = Time.realtimeSinceStartup - _pausedPosition;
            _pausedPosition = -1f;
            _playing = true;
        }

        public void Stop()
        {
            _playing = false;
            _pausedPosition = -1f;
        }
    }
}
