namespace PatrolCity.Game.Ads;

/// <summary>What the remove-ads offer reads and changes of the gameplay scene it runs in; the gameplay controller provides it.</summary>
public interface IRemoveAdsOfferHost
{
    /// <summary>The ad manager found when the scene started; may be absent.</summary>
    Zelvo_Handler? Ads { get; }

    bool MissionRunning { get; }

    /// <summary>A panel holds the game: mission calls wait while it is set.</summary>
    bool OtherPanelActive { get; set; }

    /// <summary>Fuel use and crash damage stop while it is set.</summary>
    bool PauseFuelDamage { get; set; }

    /// <summary>The mission-complete, defeat, loading, full-screen map or pause panel is up.</summary>
    bool CoveringPanelShown { get; }

    /// <summary>Sets the drag of the car or bike the player is driving, if any.</summary>
    void SetPlayerVehicleDrag(float drag);

    /// <summary>The gameplay scene's way to hide the medium rectangle.</summary>
    void HideMediumbanner();
}
