using Trazer.Platform.Core;

namespace Trazer;

/// <summary>Steers a person's bike from that person's axis every step: the player's is "Horizontal".</summary>
/// <remarks>Runs ahead of the bikes, so a key turns the bike in the frame it is read, not one frame late.</remarks>
[ExecutionOrder(-100)]
public sealed class UserControl : Component
{
    private TrazerController? bikeController;
    private float userInput;
    private string axis = PersonAxes.Horizontal(0);

    /// <summary>The raw axis value of the latest frame, before the bike clamps it.</summary>
    internal float UserInput => userInput;

    public void InitializeControl(TrazerController bikeController)
    {
        ArgumentNullException.ThrowIfNull(bikeController);
        GameManager.Instance!.CameraOf(bikeController.Person).SetTarget(bikeController.Transform.Find("CamPoint")!);
        axis = PersonAxes.Horizontal(bikeController.Person);
        this.bikeController = bikeController;
    }

    protected override void OnFrame()
    {
        if (bikeController is null || Autopilot.Enabled)
        {
            return;
        }

        // The bike steers by the byte a replay keeps, so the replay rides exactly as the match did.
        userInput = Runtime.Input.GetAxis(axis);
        var kept = SteeringByte.From(userInput);
        GameManager.Instance?.Recorder?.Steer(bikeController.Person, kept);
        bikeController.SetInput(SteeringByte.ToSteering(kept));
    }
}
