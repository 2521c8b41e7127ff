using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Frontend;

/// <summary>
/// The settings panel of the menu and of the city: the steering scheme (0 steering wheel, 1 touch
/// buttons, 2 tilt; the HUD's own chooser numbers the same key otherwise), the graphics level with the
/// savings of a low-memory device, and the volume. A stored scheme only moves the highlight; it is
/// applied when the player picks one.
/// </summary>
public sealed class SettingPanel : Behaviour
{
    public const string QualityPreferenceKey = "QualityLevel";
    public const string ControllerTypeKey = "ControllerType";
    public const string GraphicsKey = "Graphics";
    public const string VolumeKey = "myVolume";

    public static SettingPanel? instance;

    public GameObject[] Controls = [];
    public GameObject[] Graphics = [];
    public bool pauseOpenGameplay;
    public GameObject? directionalLight;
    public GameManager? gamemanager;
    public Slider volume1 = null!;

    protected override void Start()
    {
        instance = this;
        UpdateButtonStates(StoredHighlight(ControllerTypeKey, 0, Controls));
        updateGraphicsStates(StoredHighlight(GraphicsKey, 1, Graphics));
        gamemanager = FindObjectOfType<GameManager>();
        if (!Prefs.HasKey(VolumeKey)) Prefs.SetFloat(VolumeKey, 1f);
        volume1.Value = Prefs.GetFloat(VolumeKey, 1f);
        var quality = Prefs.GetInt(QualityPreferenceKey, 1);
        if (quality < 0 || quality >= QualitySettings.Count) quality = LowMemoryQuality.RichestLevel;
        ChangeQuality(quality);
    }

    public void UpdateButtonStates(int activeType) => ShowOnly(Controls, activeType);

    public void updateGraphicsStates(int index) => ShowOnly(Graphics, index);

    public void SetControllerType(int type)
    {
        Prefs.SetInt(ControllerTypeKey, type);
        var settings = VehicleSettings.Current;
        switch (type)
        {
            case 0:
                settings.MobileSteeringMode = SteeringInputMode.SteeringWheel;
                break;
            case 1:
                settings.MobileSteeringMode = SteeringInputMode.TouchScreen;
                break;
            case 2:
                settings.MobileSteeringMode = SteeringInputMode.Gyro;
                break;
        }
    }

    public void ChangeControls(int index) => ShowOnly(Controls, index);

    public void ChangeGraphics(int index)
    {
        ShowOnly(Graphics, index);
        Prefs.SetInt(GraphicsKey, index);
        ChangeQuality(index);
    }

    /// <summary>
    /// A low-memory device also draws less far in the city and, at the richest level, goes without the
    /// sun's shadows and the fog; nothing turns them back on until the scene loads again.
    /// </summary>
    public void ChangeQuality(int qualityIndex)
    {
        if (qualityIndex < 0 || qualityIndex >= QualitySettings.Count) return;
        if (LowMemoryQuality.Applies)
        {
            if (gamemanager.Exists()) gamemanager.ChangeAllCameraFars(LowMemoryQuality.FarPlane);
            if (qualityIndex == LowMemoryQuality.RichestLevel) LowMemoryQuality.DropSunShadowsAndFog(directionalLight);
        }
        QualitySettings.SetQualityLevel(qualityIndex);
        Prefs.SetInt(QualityPreferenceKey, qualityIndex);
        Prefs.Save();
    }

    /// <summary>In the menu the volume changes at once; in the city it is stored, and the city applies it when play resumes.</summary>
    public void setVolume()
    {
        if (!FindObjectOfType<GameManager>().Exists()) AudioListener.Volume = volume1.Value;
        Prefs.SetFloat(VolumeKey, volume1.Value);
    }

    public void EveryStart() => AudioListener.Volume = Prefs.GetFloat(VolumeKey, 1f);

    /// <summary>
    /// A stored choice with no highlight (a damaged store, or a scheme the other chooser stored) shows the
    /// default one and stays stored as it is.
    /// </summary>
    private static int StoredHighlight(string key, int absent, GameObject[] highlights)
    {
        var value = Prefs.GetInt(key, absent);
        if (value >= 0 && value < highlights.Length) return value;
        Log.Warning($"Stored \"{key}\" is {value}, which has none of the {highlights.Length} highlights; highlighting {absent}.");
        return absent;
    }

    private static void ShowOnly(GameObject[] objects, int index)
    {
        for (var i = 0; i < objects.Length; i++) objects[i].SetActive(i == index);
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
