namespace Antarkota;

/// <summary>
/// The graphics quality switch. Each level turns groups of scene objects on and off: low switches
/// the low-only objects on and the medium and high groups off; medium switches the medium group on
/// and the high one off; high switches both on. Low-only objects are never switched off by a level
/// change. Where a camera is given, each level also sets how far it draws (and thickens the sky's
/// haze to hide the edge), so low is cheaper to draw and high sees further. It follows
/// <see cref="Qiro_UIManager.OnQualitySet"/> while active.
/// </summary>
public class Qiro_QualityManager : Component
{
    public GameObject[] mediumObjectContainer = Array.Empty<GameObject>();
    public GameObject[] highObjectContainer = Array.Empty<GameObject>();
    public GameObject[] lowOnly = Array.Empty<GameObject>();

    /// <summary>The driving view whose draw distance follows the level; none leaves it alone.</summary>
    public Camera? view;
    /// <summary>The sky whose haze hides the town at the draw distance.</summary>
    public Sky? sky;
    /// <summary>Draw distance per level, metres.</summary>
    public float[] drawDistance = { 300f, 500f, 700f };
    /// <summary>exp(-(density x d)^2) leaves under 1 % of a surface at the draw distance d with density = this / d.</summary>
    public const float HazeAtEdge = 2.25f;

    /// <summary>The level last applied (-1 before the first).</summary>
    public int level { get; private set; } = -1;

    protected override void OnEnable()
    {
        CheckQuality(Qiro_EasySaveManager.Quality);
        Qiro_UIManager.OnQualitySet += CheckQuality;
    }

    protected override void OnDisable() => Qiro_UIManager.OnQualitySet -= CheckQuality;

    public void CheckQuality(int q)
    {
        if (q != 1 && q != 2) q = 0;
        level = q;
        switch (q)
        {
            case 0:
                SetActive(lowOnly, true);
                SetActive(mediumObjectContainer, false);
                SetActive(highObjectContainer, false);
                break;
            case 1:
                SetActive(mediumObjectContainer, true);
                SetActive(highObjectContainer, false);
                break;
            default:
                SetActive(mediumObjectContainer, true);
                SetActive(highObjectContainer, true);
                break;
        }
        if (view != null && (uint)q < (uint)drawDistance.Length && drawDistance[q] > 0f)
        {
            view.farClipPlane = drawDistance[q];
            if (sky != null) sky.fogDensity = HazeAtEdge / drawDistance[q];
        }
    }

    static void SetActive(GameObject[] objects, bool on)
    {
        for (int i = 0; i < objects.Length; i++)
            if (objects[i] != null && objects[i].activeSelf != on) objects[i].SetActive(on);
    }
}
