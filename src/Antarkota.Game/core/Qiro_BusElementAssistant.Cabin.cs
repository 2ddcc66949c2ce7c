using System.Globalization;
using System.Numerics;

namespace Antarkota;

// The driver's cabin switches: headlights with three settings, turn signals and hazard lights,
// wiper, the plain horn and the two Parapap horns, the strobe rig, the air brake and the traffic
// spawner switch. Each is a button handler without result; their effects are objects switched on
// and off, materials, animation parameters and sounds. None of them is saved.
public partial class Qiro_BusElementAssistant
{
    public const float LowBeamReach = 50f, HighBeamReach = 75f, OutsideLightReach = 100f;
    /// <summary>The lamp texture holds the unlit picture at the bottom and the lit one this far up.</summary>
    static readonly Vector2 LampLitOffset = new(0f, 0.56f);
    /// <summary>The glow of a lit lamp glass.</summary>
    static readonly Color LampGlow = new(1f, 0.93f, 0.75f);

    /// <summary>The wiper's animation controller (bool "BoolOn").</summary>
    public Animator? wiperAnim;
    /// <summary>The headlight beams (spot lights and glows).</summary>
    public GameObject? lights;
    /// <summary>The two headlight projectors; their far clip is how far the beam reaches.</summary>
    public Projector? lightLeft;
    public Projector? lightRight;
    /// <summary>0 off, 1 low beam, 2 high beam.</summary>
    public int lightIndex;
    public Material? lampMaterial;
    public GameObject? spawnerAdd;
    public GameObject? spawnerRemove;
    public Text? spawnerLabel;
    public GameObject? binarSeinKiri;
    public GameObject? binarSeinKanan;
    public GameObject? BlinkLight;
    public GameObject? seinKiri;
    public GameObject? seinKanan;
    public bool emergency;
    public Qiro_UIToggleSprite? stroboToggle;
    public Qiro_StroboController? stroboController;

    // ---- headlights ----

    /// <summary>Off → low → high → off.</summary>
    public void ToggleLight()
    {
        lightIndex = (lightIndex + 1) % 3;
        switch (lightIndex)
        {
            case 1:
                lights?.SetActive(true);
                SetReach(LowBeamReach);
                SetLampOn(true);
                break;
            case 2:
                SetReach(HighBeamReach);
                break;
            default:
                lights?.SetActive(false);
                SetLampOn(false);
                break;
        }
    }

    /// <summary>The scene's hook for light changes from outside (dusk, a tunnel): with the switch off the beams follow it.</summary>
    public void CheckLight(bool b)
    {
        if (lightIndex == 0) lights?.SetActive(b);
        SetReach(b ? OutsideLightReach : lightIndex == 1 ? LowBeamReach : HighBeamReach);
    }

    /// <summary>The lamp glass shows its lit picture (and glows) while asked to or while the headlights are on.</summary>
    public void SetLampOn(bool b)
    {
        if (lampMaterial == null) return;
        bool lit = b || lightIndex > 0;
        lampMaterial.mainTextureOffset = lit ? LampLitOffset : Vector2.Zero;
        lampMaterial.emission = lit ? LampGlow : Color.Black;
    }

    void SetReach(float reach)
    {
        if (lightLeft != null) lightLeft.farClipPlane = reach;
        if (lightRight != null) lightRight.farClipPlane = reach;
    }

    // ---- horns and sounds ----

    public void KlaksonOn() => AudioManager.Play(GameSound.KlaksonPrefix + Number(Qiro_EasySaveManager.Klakson + 1));

    public void Parapap1On()
    {
        AudioManager.Play(GameSound.ParapapPrefix + Number(Qiro_EasySaveManager.ParapapA + 1));
        RaiseParapap();
    }

    public void Parapap2On()
    {
        AudioManager.Play(GameSound.ParapapPrefix + Number(Qiro_EasySaveManager.ParapapB + 1));
        RaiseParapap();
    }

    static void RaiseParapap() => _parapapListeners.Invoke(static listener => listener());

    public void stop_horn()
    {
        AudioManager.StopCategory(SoundCategory.Klakson);
        AudioManager.StopCategory(SoundCategory.Parapap);
    }

    /// <summary>Kept for the scenes that still wire it; it does nothing.</summary>
    public void randomhorn() { }

    public void SetAirBrake() => AudioManager.Play(GameSound.BusBrake);

    public void Spok2() => AudioManager.Play(GameSound.Spok2);

    /// <summary>The driver's call, quieter from inside the cabin.</summary>
    public void SetSpok2() => AudioManager.Play(GameSound.Spok2, cam != null && cam.isCabinView ? 0.5f : 1f);

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ---- traffic spawner switch ----

    public void ToggleSpawner()
    {
        if (spawnerAdd != null) spawnerAdd.SetActive(!spawnerAdd.activeSelf);
        if (spawnerRemove != null) spawnerRemove.SetActive(!spawnerRemove.activeSelf);
        if (spawnerLabel != null) spawnerLabel.text = "AI\n" + (spawnerAdd != null && spawnerAdd.activeSelf ? "True" : "False");
    }

    // ---- turn signals and hazard lights ----

    /// <summary>Right signal on or off; pressed during the hazard lights it switches straight to the right signal.</summary>
    public void ToggleSeinKanan()
    {
        seinKiri?.SetActive(false);
        binarSeinKiri?.SetActive(false);
        BlinkLight?.SetActive(false);
        if (emergency)
        {
            emergency = false;
            seinKanan?.SetActive(true);
            binarSeinKanan?.SetActive(true);
        }
        else if (seinKanan != null)
        {
            seinKanan.SetActive(!seinKanan.activeSelf);
            binarSeinKanan?.SetActive(seinKanan.activeSelf);
        }
    }

    public void ToggleSeinKiri()
    {
        seinKanan?.SetActive(false);
        binarSeinKanan?.SetActive(false);
        BlinkLight?.SetActive(false);
        if (emergency)
        {
            emergency = false;
            seinKiri?.SetActive(true);
            binarSeinKiri?.SetActive(true);
        }
        else if (seinKiri != null)
        {
            seinKiri.SetActive(!seinKiri.activeSelf);
            binarSeinKiri?.SetActive(seinKiri.activeSelf);
        }
    }

    public void ToggleEmergency()
    {
        seinKiri?.SetActive(false);
        seinKanan?.SetActive(false);
        binarSeinKiri?.SetActive(false);
        binarSeinKanan?.SetActive(false);
        emergency = !emergency;
        seinKiri?.SetActive(emergency);
        seinKanan?.SetActive(emergency);
        BlinkLight?.SetActive(emergency);
    }

    // ---- wiper and strobe ----

    public static void ToggleWiper()
    {
        var anim = Bus.wiperAnim;
        if (anim == null) return;
        anim.SetBool("BoolOn", !anim.GetBool("BoolOn"));
    }

    /// <summary>Only with a strobe bought and selected: the rig flips, plays the selected pattern and the button changes picture.</summary>
    public void ToggleStrobo()
    {
        int pattern = Qiro_EasySaveManager.USED_STROBO;
        if (pattern == -1) return;
        if (strobo != null) strobo.SetActive(!strobo.activeSelf);
        stroboController?.SetVariation(pattern);
        stroboToggle?.Toggle();
    }
}
