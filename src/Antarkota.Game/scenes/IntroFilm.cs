namespace Antarkota;

/// <summary>
/// The first loader's intro "video": a short animated picture drawn by the scene (a bus crossing
/// the skyline), played when the loader starts filling. <see cref="Play"/> shows it and sets it
/// moving; its frames follow game time, so it stands still while the game is frozen.
/// </summary>
public sealed class IntroFilm : Component
{
    /// <summary>What moves across the picture, from <see cref="fromX"/> to <see cref="toX"/> in <see cref="lapSeconds"/>, then again.</summary>
    public RectTransform? mover;
    public float fromX = -200f, toX = 1480f, lapSeconds = 6f;
    /// <summary>Shown while the film plays.</summary>
    public GameObject? screen;

    public bool isPlaying { get; private set; }
    float _t;

    public void Play()
    {
        isPlaying = true;
        screen?.SetActive(true);
    }

    public void Stop() => isPlaying = false;

    protected override void Update()
    {
        if (!isPlaying || mover == null) return;
        _t = (_t + Time.deltaTime) % lapSeconds;
        var p = mover.anchoredPosition;
        mover.anchoredPosition = new System.Numerics.Vector2(fromX + (toX - fromX) * (_t / lapSeconds), p.Y);
    }
}
