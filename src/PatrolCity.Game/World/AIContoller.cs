using System.Globalization;
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.World;

/// <summary>
/// The pedestrian pool: at start it makes <see cref="maxHumans"/> hidden copies of the templates,
/// round-robin; the spawner places them and the hand-back returns them. Its overlay shows the pool
/// count and a frame-rate meter that counts real time, so it reads true at any time scale.
/// </summary>
public sealed class AIContoller : Behaviour
{
    public static AIContoller? manager;

    public bool showStatus = true;
    public int maxHumans = 8;
    public Template[] humansPrefabs = [];
    public List<GameObject> activeHumansInScene = new();
    public List<GameObject> inActiveHumans = new();
    public int currentHumans;
    public Transform? player;
    public float updateRate = 10f;

    private int frameCount;
    private float dt;
    private float fps;
    private string _countLabel = "";
    private string _fpsLabel = "";
    private (int Current, int Max) _countShown = (-1, -1);
    private float _fpsShown = float.NaN;

    public float Fps => fps;

    protected override void Awake() => manager = this;

    protected override void OnDestroy()
    {
        if (manager == this) manager = null;
    }

    protected override void Start() => InstantiateHumans();

    protected override void Update()
    {
        if (!showStatus) return;
        frameCount++;
        dt += Time.UnscaledDeltaTime;
        if (dt <= 1f / updateRate) return;
        fps = frameCount / dt;
        frameCount = 0;
        dt -= 1f / updateRate;
    }

    protected override void LateUpdate()
    {
        if (!showStatus) return;
        DebugGui.Color = Color.Black;
        DebugGui.Label(new Rect(10f, 60f, 200f, 20f), CountLabel());
        DebugGui.Label(new Rect(10f, 100f, 200f, 20f), FpsLabel());
    }

    // The texts are made again only when what they show changes, so a steady frame makes no garbage.
    private string CountLabel()
    {
        if (_countShown != (currentHumans, maxHumans))
        {
            _countShown = (currentHumans, maxHumans);
            _countLabel = "Active Humans: " + currentHumans + "/" + maxHumans;
        }
        return _countLabel;
    }

    private string FpsLabel()
    {
        var shown = MathF.Round(fps, 1);
        if (shown != _fpsShown)
        {
            _fpsShown = shown;
            _fpsLabel = "FPS: " + fps.ToString("F1", CultureInfo.InvariantCulture);
        }
        return _fpsLabel;
    }

    /// <summary>A pedestrian died: it leaves both lists for good, and stops counting if it was placed.</summary>
    public void Forget(GameObject human, bool counted)
    {
        if (activeHumansInScene.Remove(human) && counted) currentHumans--;
        inActiveHumans.Remove(human);
    }

    private void InstantiateHumans()
    {
        activeHumansInScene.Clear();
        inActiveHumans.Clear();
        if (humansPrefabs.Length == 0) return;
        for (var i = 0; i < maxHumans; i++)
        {
            var copy = Instantiate(humansPrefabs[i % humansPrefabs.Length], Vector3.Zero, Quaternion.Identity);
            copy.SetActive(false);
            inActiveHumans.Add(copy);
        }
    }
}
