/*
 * Checks how PlaySettings resolves rider difficulty, steering per person and camera, using the
 * settings store of a fresh GameWorld for each test. One test writes raw numbers under the keys
 * and reads the choices back; the other sets choices for the run only and then replaces them
 * through the setters.
 */
using Trazer.Tests.Support;

namespace Trazer.Tests.Vocabulary;

public sealed class PlaySettingsTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(null, RiderDifficulty.Normal, SteeringStyle.Smooth, CameraView.Chase)] // a fresh install
    [InlineData(2, RiderDifficulty.Hard, SteeringStyle.Snap, CameraView.Overhead)]
    [InlineData(0, RiderDifficulty.Easy, SteeringStyle.Smooth, CameraView.Chase)]
    [InlineData(3, RiderDifficulty.Normal, SteeringStyle.Smooth, CameraView.Chase)] // a hand-edited file naming no choice
    [InlineData(-1, RiderDifficulty.Normal, SteeringStyle.Smooth, CameraView.Chase)]
    public void Stored_choices_read_back_and_one_that_names_no_choice_as_the_default(int? stored, RiderDifficulty riders, SteeringStyle steering, CameraView camera)
    {
        if (stored is { } value)
        {
            world.Runtime.Settings.SetInt(PlaySettings.RidersKey, value);
            // The key counts people from 1 while SteeringOf counts from 0, so suffix "2" is read
            // back by SteeringOf(1).
            world.Runtime.Settings.SetInt(PlaySettings.SteeringKeyPrefix + "2", value);
            world.Runtime.Settings.SetInt(PlaySettings.CameraKey, value);
        }

        Assert.Equal((riders, steering, camera), (PlaySettings.Riders, PlaySettings.SteeringOf(1), PlaySettings.Camera));
        // Nothing was written for person 0, so the default stays even when person 1 has Snap.
        Assert.Equal(SteeringStyle.Smooth, PlaySettings.SteeringOf(0));
    }

    [Fact]
    public void A_choice_for_the_run_stores_nothing_and_gives_way_to_a_choice_made_in_the_game()
    {
        PlaySettings.ChooseForRun(RiderDifficulty.Hard, SteeringStyle.Snap, CameraView.High);

        Assert.Equal((RiderDifficulty.Hard, SteeringStyle.Snap, SteeringStyle.Snap, CameraView.High), (PlaySettings.Riders, PlaySettings.SteeringOf(0), PlaySettings.SteeringOf(3), PlaySettings.Camera));
        Assert.False(world.Runtime.Settings.HasKey(PlaySettings.RidersKey));

        PlaySettings.Riders = RiderDifficulty.Easy;
        PlaySettings.SetSteering(0, SteeringStyle.Sharp);
        // Next steps from the run's High to Overhead, and from Overhead it wraps round to Chase.
        PlaySettings.Camera = PlaySettings.Next(PlaySettings.Camera);

        // Person 3 was never given a choice of their own, yet drops from the run's Snap to the
        // default Smooth once person 0 has chosen.
        Assert.Equal((RiderDifficulty.Easy, SteeringStyle.Sharp, SteeringStyle.Smooth, CameraView.Overhead), (PlaySettings.Riders, PlaySettings.SteeringOf(0), PlaySettings.SteeringOf(3), PlaySettings.Camera));
        Assert.Equal(CameraView.Chase, PlaySettings.Next(CameraView.Overhead));
    }
}
