using Trazer.Platform.Core;

namespace Trazer.Platform.Audio;

/// <summary>
/// The runtime's audio: knows every live source and listener, moves their playing state on with
/// game time at the end of each frame and hands what plays to the <see cref="Output"/>.
/// </summary>
public sealed class AudioSystem
{
    private const int VoicesPerSource = 2;

    private readonly GameTime time;
    private readonly List<AudioSource> sources = [];
    private readonly List<AudioListener> listeners = [];
    private readonly AudioFrame frame = new();
    // In voice order; a frame holds a few dozen voices at most, so a scan beats hashing them.
    private List<long> heardLastFrame = [];
    private List<long> heardNow = [];
    private IAudioOutput output = new SilentAudioOutput();
    private long lastVoiceId;

    // Sources of copies made ahead and not yet placed: room for them is kept, so their creation grows nothing.
    private int promisedSources;

    internal AudioSystem(GameTime time) => this.time = time;

    /// <summary>Where the sound goes; by default nowhere.</summary>
    public IAudioOutput Output
    {
        get => output;
        set => output = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Silences every voice; sources go on playing, and their playing state is kept as ever.</summary>
    public bool Muted { get; set; }

    /// <summary>Every live source, in creation order.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    public IReadOnlyList<AudioListener> Listeners => listeners;

    /// <summary>The listener the scene is heard through: the first live listener that is enabled and active.</summary>
    public AudioListener? ActiveListener => listeners.Find(static l => l.IsActiveAndEnabled);

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    /// <summary>Keeps room for <paramref name="change"/> more sources of copies made ahead, or gives back that of ones placed.</summary>
    internal void PromiseSources(int change)
    {
        promisedSources = Math.Max(0, promisedSources + change);
        var room = sources.Count + promisedSources;
        sources.EnsureCapacity(room);

        // A frame's voices: a clip and a one-shot of every source, heard this frame or the last or stopped since.
        frame.VoiceList.EnsureCapacity(VoicesPerSource * room);
        frame.StoppedList.EnsureCapacity(VoicesPerSource * room);
        heardNow.EnsureCapacity(VoicesPerSource * room);
        heardLastFrame.EnsureCapacity(VoicesPerSource * room);
    }

    /// <summary>The copies whose sources were promised went with their scene.</summary>
    internal void ForgetPromisedSources() => promisedSources = 0;

    internal void Add(AudioListener listener) => listeners.Add(listener);

    internal void Remove(AudioListener listener) => listeners.Remove(listener);

    internal long NextVoiceId() => ++lastVoiceId;

    /// <summary>Moves every source on to this frame's game time and presents the voices that still play; with game time frozen, presents them held.</summary>
    internal void Update()
    {
        frame.Held = time.IsFrozen;
        if (frame.Held)
        {
            output.Present(frame);
            return;
        }

        var now = time.ElapsedTime;
        var voices = frame.VoiceList;
        voices.Clear();
        foreach (var source in sources)
        {
            source.AdvanceTo(now);
            source.AddVoices(voices, Muted);
        }

        heardNow.Clear();
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            heardNow.Add(voice.Id);
            if (!heardLastFrame.Contains(voice.Id))
            {
                voices[i] = voice with { Started = true };
            }
        }

        frame.StoppedList.Clear();
        foreach (var id in heardLastFrame)
        {
            if (!heardNow.Contains(id))
            {
                frame.StoppedList.Add(id);
            }
        }

        (heardLastFrame, heardNow) = (heardNow, heardLastFrame);
        frame.Listener = ActiveListener?.Pose;
        output.Present(frame);
    }
}
