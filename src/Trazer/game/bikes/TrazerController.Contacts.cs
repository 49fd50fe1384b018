/*
 * Handles what a bike's contacts do to it: pick up an item, crash or nothing. OnTriggerBegin sorts
 * contacts by the other object's tag, while the ring reports through CrashIntoRing; both kinds of
 * crash end in the same private Crash, which credits the kill, removes bike and wall, and has the
 * game manager check for game over. One power-up is held at a time in currentPickUpItem, and
 * OnFrame counts its time down and calls DropCurrentPickUpItem when it runs out.
 */
using Trazer.Platform.Physics;

namespace Trazer;

public sealed partial class TrazerController
{
    private const string SpeedTitle = "Power Booster";
    private const string ShieldTitle = "Invincibility";

    /// <summary>The title the HUD shows over a power-up's bar.</summary>
    internal static string PowerUpTitle(ItemType itemType) => itemType switch
    {
        ItemType.Speed => SpeedTitle,
        ItemType.Shield => ShieldTitle,
        _ => string.Empty,
    };

    /// <summary>Credits a kill: the crashed bike is named first in the kill log, this bike second.</summary>
    public void IncreaseTotalKills(string playerA, ThemeColor themeA)
    {
        totalKills++;
        GameManager.Instance!.gameInUI!.ShowKillLogText(playerA, themeA, playerName, themeColor);
    }

    /// <summary>Ends the held power-up, if any, and undoes its effect.</summary>
    public void DropCurrentPickUpItem()
    {
        if (currentPickUpItem is null)
        {
            return;
        }

        switch (currentPickUpItem.itemType)
        {
            case ItemType.Speed:
                // Returns to full speed, not to the speed before the pickup, so SlowMoving has to
                // drop the item before it halves cMoveSpeed.
                cMoveSpeed = moveSpeed;
                cTurnSpeed = BaseTurnSpeed;
                break;
            case ItemType.Shield:
                isShield = false;
                break;
        }

        currentPickUpItem = null;
        if (OnPlayerHud)
        {
            GameManager.Instance!.gameInUI!.DisablePowerUpTimer();
        }
    }

    protected override void OnTriggerBegin(Collider other)
    {
        // Covers pickups as well as walls, so one crash is credited only once.
        if (accidentFlag)
        {
            return;
        }

        var tag = other.SceneObject.Tag;
        if (tag == "PickUpItem")
        {
            // The old effect must be undone while its item is still remembered: taking a shield
            // over a speed item would otherwise leave the bike at 25 after the shield ends.
            DropCurrentPickUpItem();
            other.SceneObject.SetActive(false);
            CollectPickUpItem(other.SceneObject.GetComponent<PickUpItemInfo>()!);
            if (controlType == ControlType.User)
            {
                GameManager.Instance!.VibrateDeviceLite();
            }

            return;
        }

        // A shield ignores bikes and walls alike; pickups were handled above, so a shielded bike
        // still collects them.
        if ((tag != "TrazerCollider" && tag != "EnergyWall") || isShield)
        {
            return;
        }

        Crash(other);
    }

    private void Crash(Collider other)
    {
        CrashedInto = other;
        // The owner can be this very bike, when it rides into its own wall.
        var credited = other.SceneObject.GetComponent<TrazerColliderInfo>()!.bikeController!;
        Crash(credited);
    }

    /// <summary>The bike met the arena's ring: it crashes as into a wall, and no one is credited.</summary>
    internal void CrashIntoRing()
    {
        HitTheRing = true;
        Crash(credited: null);
    }

    private void Crash(TrazerController? credited)
    {
        accidentFlag = true;
        canMove = false;
        KilledBy = credited;
        // SpectatorCamera measures its pause on the wreck from this time.
        CrashedAt = Runtime.Time.ElapsedTime;
        if (credited is not null)
        {
            credited.IncreaseTotalKills(playerName, themeColor);
        }
        else
        {
            GameManager.Instance!.gameInUI!.ShowRingCrashText(playerName, themeColor);
        }

        SceneObject.SetActive(false);
        energyWallCreator!.DestoryEnergyWall();
        var gameManager = GameManager.Instance!;
        gameManager.DoExplosion(Transform.Position, energyWallMat);
        if (DataManager.gameMode != GameMode.SinglePlayer)
        {
            gameManager.CheckGameOver(this, credited);
        }
        else
        {
            gameManager.CheckGameOver(this);
        }

        if (controlType == ControlType.User)
        {
            gameManager.VibrateDeviceMedium();
        }
    }

    private void CollectPickUpItem(PickUpItemInfo pickUpItem)
    {
        switch (pickUpItem.itemType)
        {
            case ItemType.Speed:
                // Against the usual 15; the turn rate rises with it, from 100 to 150 or from 150
                // to 200 degrees a second, depending on the steering.
                cMoveSpeed = 25f;
                cTurnSpeed = BoostedTurnSpeed;
                break;
            case ItemType.Shield:
                isShield = true;
                break;
        }

        if (OnPlayerHud)
        {
            GameManager.Instance!.gameInUI!.EnablePowerUpTimer(PowerUpTitle(pickUpItem.itemType));
        }

        currentPickUpItem = pickUpItem;
        // Each pickup starts a full 30 seconds; time left from the previous item is not added.
        cPowerUpsTime = powerUpsTime;
        if (controlType == ControlType.User)
        {
            SoundManager.Instance!.PlayPickupSound(pickUpItem.Transform.Position);
        }
    }
}
