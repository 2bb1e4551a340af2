/*
 * Checks the crane's info panel: its readout texts, icon colours, transport-pose flag and
 * visibility toggles. Some tests call the panel's methods directly, others start a crane motion on
 * the CraneFixture and step it, so the panel's counters follow the crane. Text and counter are
 * separate values and can differ, which is why they are checked one by one.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Machinery;

public class InfoPanelCraneTests
{
    static readonly Color32 Green = new(0, 255, 2, 255), White = new(255, 255, 255, 255);

    [Theory]
    [InlineData(0.9f, "0", true)]
    [InlineData(-0.9f, "0", true)]
    [InlineData(1.1f, "1", true)]
    [InlineData(1.2f, "1", false)]
    [InlineData(-1.2f, "-1", false)]
    [InlineData(360f, "360", true)]
    [InlineData(90f, "90", false)]
    public void The_slew_readout_truncates_and_the_icon_is_green_near_whole_turns(float rotZ, string text, bool green)
    {
        using var f = new CraneFixture();
        f.P.rotZ = rotZ;
        // Called directly without a step, so the angle just written is the one shown. Decimals are
        // cut towards zero, making 0.9 read 0 and -1.2 read -1, while the colour follows the
        // unrounded angle: 1.1 is still green and 1.2 is not.
        f.P.IndicatorCraneRot();
        Assert.Equal(text, f.P.textRotation!.text);
        Assert.Equal(green ? Green : White, f.P.panelCraneRot!.color);
    }

    [Fact]
    public void Telescoping_in_for_1700_frames_stops_the_text_at_1670_with_the_counter_one_beyond()
    {
        using var f = new CraneFixture();
        f.C.kolkisaltac();
        f.H.Step(1700);
        Assert.Equal("1670", f.P.textPosition1!.text);
        // The counter takes one step past the last value shown and then holds, so the remaining
        // frames of the 1700 change nothing.
        Assert.Equal(1671, f.P.meterArrowPos1);
        Assert.Equal(White, f.P.panelArrowPos1!.color);
    }

    [Fact]
    public void Telescoping_out_from_zero_keeps_the_readout_at_zero_and_green()
    {
        using var f = new CraneFixture();
        f.C.koluzatac();
        f.H.Step(30);
        Assert.Equal("0", f.P.textPosition1!.text);
        Assert.Equal(Green, f.P.panelArrowPos1!.color);
        Assert.True(f.P.OnOffHoohIndicator_Bool);
    }

    [Fact]
    public void A_readout_other_than_zero_keeps_the_crane_out_of_its_transport_pose_until_it_comes_back()
    {
        using var f = new CraneFixture();
        f.P.textPosition2!.text = "12";
        // Text and counter are set to different values on purpose. The text alone blocks the pose
        // at first; raising then counts 3 down to 0 within the five frames and rewrites the text
        // as 0.
        f.P.meterArrowPos2 = 3;
        f.H.Step();
        Assert.False(f.P.OnOffHoohIndicator_Bool);
        f.C.kolukaldir(); // the raising step counts the angle meter down
        f.H.Step(5);
        Assert.Equal("0", f.P.textPosition2.text);
        Assert.True(f.P.OnOffHoohIndicator_Bool);
    }

    [Fact]
    public void The_mode_letter_flips_on_every_call_and_the_panel_shows_and_hides_by_turns()
    {
        using var f = new CraneFixture();
        f.P.StartCraneText();
        Assert.Equal("D", f.P.textStartCrane!.text);
        f.P.StartCraneText();
        Assert.Equal("P", f.P.textStartCrane.text);
        // The readout is hidden first, so that seeing it enabled afterwards proves the first
        // PanelCrane call showed it. The second call hides it again.
        f.P.textRotation!.enabled = false;
        f.P.PanelCrane();
        Assert.True(f.P.textRotation.enabled && f.P.panelCraneIm!.enabled && f.P.textStartCrane.enabled);
        f.P.PanelCrane();
        Assert.False(f.P.textRotation.enabled || f.P.panelArrowPos2!.enabled);
        // The icons have their own toggle, which begins by showing them even though PanelCrane has
        // just hidden the readouts.
        f.P.IconPanelCrane();
        Assert.True(f.P.panelCraneImage!.enabled && f.P.panelCraneBot!.enabled);
        f.P.IconPanelCrane();
        Assert.False(f.P.panelCraneImage.enabled);
    }
}
