using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// The crane's instrument panel: a slew icon that turns with the upper structure, boom-length and
/// boom-angle markers that slide along their scales, two counters and the mode letter. The crane
/// controller moves the values at the panel's own speeds and calls the update operations in every
/// frame of motion; the panel itself never looks at the crane.
/// </summary>
public sealed class InfoPanelCrane : Behaviour
{
    public Image? panelCraneIm;
    public Image? panelCraneRot;
    public Image? panelArrowPos1;
    public Image? panelArrowPos2;
    public Image? panelCraneImage, panelCraneBot;
    public float rotZ;
    public float speesRotation;
    public Text? textRotation;
    public Text? textPosition1;
    public int meterArrowPos1;
    public float arrowPos1 = CraneRules.MinArrowPos1;
    public float speesArrowPos1;
    public Text? textPosition2;
    public int meterArrowPos2;
    public float arrowPos2 = CraneRules.MinArrowPos2;
    public float speesArrowPos2;
    /// <summary>All three readouts show "0": the crane is in its transport pose as the panel counts it.</summary>
    public bool OnOffHoohIndicator_Bool;
    bool panelCrane_Script = true;
    bool IconPanelPrane_Bool = true;
    public Text? textStartCrane;
    bool startCraneText_Bool = true;

    static readonly Color32 White = new(255, 255, 255, 255);
    static readonly Color32 Green = new(0, 255, 2, 255);

    protected override void Start() => CraneRules.WarmTexts();

    protected override void Update()
    {
        OnOffHoohIndicator_Bool = textRotation?.text == "0" && textPosition1?.text == "0" && textPosition2?.text == "0";
    }

    public void IndicatorCraneRot()
    {
        if (panelCraneRot is not null)
        {
            panelCraneRot.transform.rotation = Quat.Euler(0f, 0f, rotZ);
            float z = panelCraneRot.transform.rotation.Z;
            panelCraneRot.color = z >= 0.01f || z <= -0.01f ? White : Green;
        }
        if (textRotation is not null) textRotation.text = CraneRules.SlewText(rotZ);
    }

    public void IndicatorCranePos1()
    {
        // Placed before the clamp: in the frame that crosses a bound the marker stands up to one step beyond it.
        if (panelArrowPos1 is not null) panelArrowPos1.rectTransform.anchoredPosition = new Vector2(arrowPos1, 39.8f);
        arrowPos1 = Math.Clamp(arrowPos1, CraneRules.MinArrowPos1, CraneRules.MaxArrowPos1);
        if (textPosition1 is not null) textPosition1.text = CraneRules.Whole(meterArrowPos1);
    }

    public void IndicatorCranePos2()
    {
        if (panelArrowPos2 is not null) panelArrowPos2.rectTransform.anchoredPosition = new Vector2(270.78f, arrowPos2);
        arrowPos2 = Math.Clamp(arrowPos2, CraneRules.MinArrowPos2, CraneRules.MaxArrowPos2);
        if (textPosition2 is not null) textPosition2.text = CraneRules.Whole(meterArrowPos2);
    }

    public void InMeter()
    {
        meterArrowPos1 = Math.Clamp(meterArrowPos1, 0, CraneRules.MaxMeter1);
        meterArrowPos2 = Math.Clamp(meterArrowPos2, 0, CraneRules.MaxMeter2);
        if (panelArrowPos1 is not null) panelArrowPos1.color = meterArrowPos1 != 0 ? White : Green;
        if (panelArrowPos2 is not null) panelArrowPos2.color = meterArrowPos2 != 0 ? White : Green;
    }

    /// <summary>Shows the panel, or hides it: each call does the other of the last.</summary>
    public void PanelCrane()
    {
        bool on = panelCrane_Script;
        Show(panelCraneIm, on);
        Show(panelCraneRot, on);
        Show(panelArrowPos1, on);
        Show(panelArrowPos2, on);
        Show(textRotation, on);
        Show(textPosition1, on);
        Show(textPosition2, on);
        Show(textStartCrane, on);
        panelCrane_Script = !panelCrane_Script;
    }

    public void IconPanelCrane()
    {
        Show(panelCraneImage, IconPanelPrane_Bool);
        Show(panelCraneBot, IconPanelPrane_Bool);
        IconPanelPrane_Bool = !IconPanelPrane_Bool;
    }

    public void StartCraneText()
    {
        if (textStartCrane is not null) textStartCrane.text = startCraneText_Bool ? "D" : "P";
        startCraneText_Bool = !startCraneText_Bool;
    }

    static void Show(Graphic? g, bool on)
    {
        if (g is not null) g.enabled = on;
    }
}
