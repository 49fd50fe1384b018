using Trazer.Platform.Core;

namespace Trazer;

/// <summary>Steers the player's bike from the "Horizontal" axis every frame.</summary>
/// <remarks>Runs ahead of the bikes, so a key turns the bike in the frame it is read, not one frame late.</remarks>
[ExecutionOrder(-100)]
public sealed class UserControl : Component
{
    private TrazerController? bikeController;
    private float userInput;

    /// <summary>The raw axis value of the latest frame, before the bike clamps it.</summary>
    internal float UserInput => userInput;

    public void InitializeControl(TrazerController bikeController)
    {
        ArgumentNullException.ThrowIfNull(bikeController);
        GameManager.Instance!.cameraManager!.SetTarget(bikeController.Transform.Find("CamPoint")!);
        this.bikeController = bikeController;
    }

    protected override void OnFrame()
    {
        if (bikeController is null || Autopilot.Enabled)
        {
            return;
        }

        userInput = Runtime.Input.GetAxis("Horizontal");
        bikeController.SetInput(userInput);
    }
}
