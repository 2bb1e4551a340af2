using HeavyYard.Engine;

namespace HeavyYard.Game.Ui;

/// <summary>The game's one visual style: colours, corner radii, type sizes and control sizes at 1280×720.</summary>
public static class UiPalette
{
    /// <summary>Signal amber, the one accent: primary buttons, fills, focus.</summary>
    public static readonly Color32 Accent = new(255, 183, 27, 255);
    /// <summary>Text and icons drawn on the accent.</summary>
    public static readonly Color32 OnAccent = new(24, 22, 18, 255);
    /// <summary>Dark translucent panels.</summary>
    public static readonly Color32 Panel = new(16, 20, 28, 222);
    /// <summary>Controls and cards sitting on a panel.</summary>
    public static readonly Color32 Raised = new(44, 52, 68, 240);
    /// <summary>Sunken wells: slider tracks, text inputs.</summary>
    public static readonly Color32 Well = new(8, 10, 16, 200);
    public static readonly Color32 Text = new(242, 244, 247, 255);
    public static readonly Color32 TextMuted = new(160, 170, 186, 255);
    /// <summary>Hairline edge of panels and controls.</summary>
    public static readonly Color32 Edge = new(255, 255, 255, 26);
    /// <summary>The dimmer behind dialogs.</summary>
    public static readonly Color32 Dim = new(0, 0, 0, 150);
    /// <summary>A warning line (refused input); the accent stays the only button colour.</summary>
    public static readonly Color32 Warning = new(255, 120, 96, 255);

    public const float PanelRadius = 18f;
    public const float ControlRadius = 14f;

    public const int FontTitle = 60;
    public const int FontHeading = 40;
    public const int FontButton = 30;
    public const int FontBody = 28;
    public const int FontSmall = 22;

    /// <summary>Height of a standard button: comfortably thumb-sized on a phone held sideways.</summary>
    public const float ButtonHeight = 84f;
    /// <summary>No control is smaller than this in either direction.</summary>
    public const float MinTouch = 72f;
    public const float Gap = 16f;
}
