namespace Trazer.Platform.Core.Settings;

/// <summary>
/// Integers, floats and strings by key. A key holds one value of one type: reading it as another type gives
/// the default, and setting it as another type replaces it.
/// </summary>
/// <remarks>
/// <para>A store opened on a file writes it a short while after a change (see <see cref="WriteDelaySeconds"/>)
/// and on <see cref="Flush"/>. Problems with the file are logged once and leave a store that keeps working in
/// memory; the file format is described on <see cref="SettingsJson"/>.</para>
/// <para>Every float reads back from the file with the bits it was set with, NaN payloads, infinities and -0
/// included. A string comes back as set unless it holds a lone surrogate, which the file keeps as U+FFFD.</para>
/// <para>The store belongs to the frame loop and takes no locks; <see cref="Flush"/> writes synchronously and
/// never throws, so calling it again at exit is harmless.</para>
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>How long, in unscaled seconds, a change waits before it is written; changes inside it share one write.</summary>
    public const double WriteDelaySeconds = 0.25;

    private readonly Dictionary<string, object> values;
    private readonly SettingsFile? file;
    private bool dirty;
    private double? dirtySince;

    private SettingsStore(Dictionary<string, object> values, SettingsFile? file)
    {
        this.values = values;
        this.file = file;
    }

    /// <summary>A store with no file behind it.</summary>
    public static SettingsStore InMemory() => new([], null);

    /// <summary>A store with this one's values and no file behind it: changes to it are the run's alone.</summary>
    public SettingsStore CopyInMemory() => new(new Dictionary<string, object>(values, values.Comparer), null);

    /// <summary>A store backed by <paramref name="filePath"/>; its folder is made on the first write.</summary>
    public static SettingsStore Open(string filePath, ErrorLog log)
    {
        var file = new SettingsFile(filePath, log);
        return new SettingsStore(file.Load(), file);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>
    /// Drops a stored value the game cannot use (a key name that names no key, say): it reads as its default from
    /// now on, and the file as it stands is copied aside before it is next written, as for a value that did not read.
    /// </summary>
    public bool Reject(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.Remove(key))
        {
            return false;
        }

        file?.KeepCopyBeforeRewrite();
        dirty = true;
        return true;
    }

    /// <summary>Called every frame; writes the changes once they have waited <see cref="WriteDelaySeconds"/>.</summary>
    public void Update(double unscaledTime)
    {
        if (!dirty)
        {
            return;
        }

        // A change is timed from the first frame that sees it; time that runs backwards starts the wait again.
        var since = dirtySince is { } stamped && stamped <= unscaledTime ? stamped : unscaledTime;
        dirtySince = since;
        if (unscaledTime - since >= WriteDelaySeconds)
        {
            Flush();
        }
    }

    /// <summary>Writes any unsaved change now.</summary>
    public void Flush()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        dirtySince = null;
        file?.Save(values);
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && IsSameValue(old, value))
        {
            return;
        }

        values[key] = value;
        dirty = true;
    }

    // Floats compare by bits: -0 is a change from 0, and setting the same NaN again is not.
    private static bool IsSameValue(object old, object value) => old is float a && value is float b
        ? BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b)
        : old.Equals(value);
}
