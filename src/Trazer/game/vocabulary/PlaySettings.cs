using System.Runtime.CompilerServices;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// The play choices, stored with the other settings: the computer riders' difficulty, each person's steering and
/// the camera. The command line may choose for one run; a choice made in the game then stores and takes over.
/// </summary>
public static class PlaySettings
{
    public const string RidersKey = "TRZ_Riders";
    public const string CameraKey = "TRZ_Camera";

    /// <summary>Followed by the person's number, 1 to 4.</summary>
    public const string SteeringKeyPrefix = "TRZ_Steering_";

    // The run's choices are each runtime's, as its settings are.
    private static readonly RuntimeLocal<RiderDifficulty?> RidersForRun = new();
    private static readonly RuntimeLocal<SteeringStyle?> SteeringForRun = new();
    private static readonly RuntimeLocal<CameraView?> CameraForRun = new();

    public static RiderDifficulty Riders
    {
        get => RidersForRun.Value ?? Read(RidersKey, RiderDifficulty.Normal);
        set
        {
            RidersForRun.Value = null;
            Runtime.Current.Settings.SetInt(RidersKey, (int)value);
            GameManager.Instance?.Recorder?.ChoiceMade(ReplayChoiceKind.Riders, 0, (int)value);
        }
    }

    public static CameraView Camera
    {
        get => CameraForRun.Value ?? Read(CameraKey, CameraView.Chase);
        set
        {
            CameraForRun.Value = null;
            Runtime.Current.Settings.SetInt(CameraKey, (int)value);
        }
    }

    /// <summary>A person's steering (0 is the first person).</summary>
    public static SteeringStyle SteeringOf(int person) => SteeringForRun.Value ?? Read(SteeringKey(person), SteeringStyle.Smooth);

    public static void SetSteering(int person, SteeringStyle style)
    {
        SteeringForRun.Value = null;
        Runtime.Current.Settings.SetInt(SteeringKey(person), (int)style);
        GameManager.Instance?.Recorder?.ChoiceMade(ReplayChoiceKind.Steering, person, (int)style);
    }

    /// <summary>Choices for this run only, none stored; a null leaves that one to the stored setting. The steering given is every person's.</summary>
    public static void ChooseForRun(RiderDifficulty? riders, SteeringStyle? steering, CameraView? camera)
    {
        RidersForRun.Value = riders;
        SteeringForRun.Value = steering;
        CameraForRun.Value = camera;
    }

    /// <summary>The next choice after <paramref name="value"/>, after the last back to the first.</summary>
    public static T Next<T>(T value)
        where T : struct, Enum
    {
        var values = Choices<T>.Values;
        return values[(Unsafe.As<T, int>(ref value) + 1) % values.Length];
    }

    private static string SteeringKey(int person)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(person);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(person, CouchPlay.MostPeople);
        return SteeringKeyPrefix + (person + 1);
    }

    // A value from a hand-edited file that names no choice reads as the default. Read at every comeback, so nothing boxed.
    private static T Read<T>(string key, T fallback)
        where T : struct, Enum
    {
        var stored = Runtime.Current.Settings.GetInt(key, Unsafe.As<T, int>(ref fallback));
        return stored >= 0 && stored < Choices<T>.Values.Length ? Unsafe.As<int, T>(ref stored) : fallback;
    }

    // Each choice's values run 0, 1, 2: the stored integer is the index.
    private static class Choices<T>
        where T : struct, Enum
    {
        public static readonly T[] Values = Enum.GetValues<T>();
    }
}
