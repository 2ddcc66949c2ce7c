namespace Antarkota;

/// <summary>
/// The pair of red lamps on a crossing's barrier post: while the post's animator has "boolBlink" set
/// they flash in turn, twice a second; otherwise both are dark.
/// </summary>
public sealed class CrossingLampBlinker : Component
{
    public Animator? animator;
    public GameObject? left, right;
    public float period = 0.5f;

    float _clock;
    bool _wasBlinking;

    protected override void Update()
    {
        // An arm at rest has its animator off: nothing blinks.
        bool blink = animator != null && animator.enabled && animator.GetBool(Qiro_TrainGate.Blink);
        if (!blink)
        {
            if (_wasBlinking) Show(false, false);
            _wasBlinking = false;
            return;
        }
        if (!_wasBlinking) _clock = 0f;
        _wasBlinking = true;
        _clock += Time.deltaTime;
        bool first = (int)(_clock / period) % 2 == 0;
        Show(first, !first);
    }

    void Show(bool l, bool r)
    {
        if (left != null && left.activeSelf != l) left.SetActive(l);
        if (right != null && right.activeSelf != r) right.SetActive(r);
    }
}
