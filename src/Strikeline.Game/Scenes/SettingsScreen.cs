/*
 * Builds the settings card and the controls screen above it out of plain UI widgets. Build puts
 * two behaviours on the panel, SettingScript and DesktopSettings, then lays out each row as a
 * label plus a choice, slider or switch, storing the widget in a field of the behaviour whose
 * handler it calls. BuildControls then makes the key table as a child of the same panel, which
 * stays hidden until the CONTROLS button shows it. The layout is fixed arithmetic from each card's
 * top left corner, with y growing more negative downwards, so the helpers at the end decide where
 * everything lands.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using static Strikeline.Game.Scenes.MainMenuLook;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The settings card, built the same into the menu and into a play scene's pause: the game's
/// own rows on the left (quality, sound, sensitivity, automatic fire, inverted look), the
/// desktop's on the right (on-screen controls, field of view, volumes, full screen), and the
/// controls screen over it.
/// </summary>
internal static class SettingsScreen
{
    /// <summary>
    /// Labels, choice buttons and switches share this height, so they line up when given the same
    /// Row value; sliders are lower and shift themselves to match.
    /// </summary>
    private const float RowHeight = 56f;
    /// <summary>
    /// Labels are 200 wide, so a left label starting at 30 ends at 230, before the controls at 250;
    /// on the right 610 + 200 = 810, before 840.
    /// </summary>
    private const float LeftControls = 250f;
    private const float RightLabels = 610f;
    private const float RightControls = 840f;
    private static readonly Vector2 Choice = new(104f, RowHeight);

    /// <summary>Fills <paramref name="panel"/> (a full-screen group) and returns its settings behaviour.</summary>
    public static SettingScript Build(UiBuilder ui, Runtime runtime, SceneObject panel)
    {
        // Both behaviours must exist before the rows, because the handlers below are bound to them
        // and their fields receive the widgets.
        var settings = panel.AddBehaviour<SettingScript>();
        var desktop = panel.AddBehaviour<DesktopSettings>();
        Title(ui, panel, "SETTINGS");
        var card = ui.Panel(panel, "SettingsCard", Anchor.Center, new Vector2(0f, -30f), new Vector2(1200f, 500f), Card).Owner;

        Label(ui, card, "QualityLabel", 30f, Row(0), "GRAPHICS");
        // The number given to the handler is the same as the button's column: 0 low, 1 medium, 2
        // high.
        settings.Low = Pick(ui, runtime, card, "QualityLow", LeftControls, 0, 0, "LOW", () => settings.OnQualityChange(0));
        settings.Medium = Pick(ui, runtime, card, "QualityMedium", LeftControls, 1, 0, "MEDIUM", () => settings.OnQualityChange(1));
        settings.High = Pick(ui, runtime, card, "QualityHigh", LeftControls, 2, 0, "HIGH", () => settings.OnQualityChange(2));

        Label(ui, card, "SoundLabel", 30f, Row(1), "SOUND");
        // The argument is the position of the choice, not a truth value: ON passes 0 and OFF
        // passes 1.
        settings.SoundOn = Pick(ui, runtime, card, "SoundOn", LeftControls, 0, 1, "ON", () => settings.OnSoundChange(0));
        settings.SoundOff = Pick(ui, runtime, card, "SoundOff", LeftControls, 1, 1, "OFF", () => settings.OnSoundChange(1));

        Label(ui, card, "SensitivityLabel", 30f, Row(2), "SENSITIVITY");
        settings.Sensitivity = Slider(ui, card, "SensitivitySlider", LeftControls, Row(2), 0.05f, 1f, 0.3f, settings.OnSensitivityChange);

        Label(ui, card, "AutoFireLabel", 30f, Row(3), "AUTO FIRE");
        settings.AutoFire = Switch(ui, card, "AutoFireToggle", LeftControls, Row(3), settings.OnAutoFireChange);

        Label(ui, card, "InvertYLabel", 30f, Row(4), "INVERT LOOK");
        // This row stands in the left column but belongs to the desktop behaviour, unlike the four
        // rows above it.
        desktop.InvertY = Switch(ui, card, "InvertYToggle", LeftControls, Row(4), desktop.OnInvertYChange);

        Label(ui, card, "OnScreenLabel", RightLabels, Row(0), "TOUCH BUTTONS");
        desktop.ControlsAuto = Pick(ui, runtime, card, "OnScreenAuto", RightControls, 0, 0, "AUTO", () => desktop.OnOnScreenControlsChange(0));
        desktop.ControlsAlways = Pick(ui, runtime, card, "OnScreenAlways", RightControls, 1, 0, "ALWAYS", () => desktop.OnOnScreenControlsChange(1));
        desktop.ControlsNever = Pick(ui, runtime, card, "OnScreenNever", RightControls, 2, 0, "NEVER", () => desktop.OnOnScreenControlsChange(2));

        Label(ui, card, "FieldOfViewLabel", RightLabels, Row(1), "FIELD OF VIEW");
        // Narrower than the default 330 to leave room for the number: the slider ends at 840 + 240
        // = 1080 and the readout runs from 1090 to 1170 on the 1200 wide card.
        desktop.FieldOfView = Slider(ui, card, "FieldOfViewSlider", RightControls, Row(1), 60f, 110f, 65f, desktop.OnFieldOfViewChange, width: 240f);
        desktop.FieldOfView.WholeNumbers = true;
        desktop.FieldOfViewTxt = Caption(ui, card, "FieldOfViewTxt", Anchor.TopLeft, new Vector2(RightControls + 250f, Row(1)), new Vector2(80f, RowHeight), "", 26f, TextMain);

        Label(ui, card, "MasterVolumeLabel", RightLabels, Row(2), "MASTER VOLUME");
        desktop.MasterVolume = Slider(ui, card, "MasterVolumeSlider", RightControls, Row(2), 0f, 1f, 1f, desktop.OnMasterVolumeChange);

        Label(ui, card, "EffectsVolumeLabel", RightLabels, Row(3), "EFFECTS VOLUME");
        desktop.EffectsVolume = Slider(ui, card, "EffectsVolumeSlider", RightControls, Row(3), 0f, 1f, 1f, desktop.OnEffectsVolumeChange);

        Label(ui, card, "FullScreenLabel", RightLabels, Row(4), "FULL SCREEN");
        desktop.FullScreen = Switch(ui, card, "FullScreenToggle", RightControls, Row(4), desktop.OnFullScreenChange);

        // Built after its button, so the controls screen covers the card and the button that opened it.
        SceneObject? controls = null;
        // The lambda captures the variable, not its present null, so a click sees the screen
        // assigned on the next line.
        Secondary(ui, panel, "ControlsBtn", Anchor.Bottom, new Vector2(0f, 14f), new Vector2(320f, 58f), "CONTROLS", () => controls?.SetActive(true));
        controls = BuildControls(ui, panel);
        controls.SetActive(false);
        panel.AddBehaviour<ClosesOnShow>().overlays.Add(controls);

        return settings;
    }

    /// <summary>The controls screen over the settings: the key table in two columns, with each control's pad button.</summary>
    private static SceneObject BuildControls(UiBuilder ui, SceneObject settings)
    {
        var panel = ui.Screen(settings, "ControlsPanel", Backdrop).Owner;
        var screen = panel.AddBehaviour<ControlsScreen>();
        Title(ui, panel, "CONTROLS");
        var card = ui.Panel(panel, "ControlsCard", Anchor.Center, new Vector2(0f, -30f), new Vector2(1200f, 500f), Card).Owner;
        var actions = KeyBindings.Actions;
        // Half the entries, rounded up, counting the two fixed rows after the actions. With 11
        // actions there are 13 entries and (11 + 3) / 2 = 7 rows, so the left column holds 7 and
        // the right 6.
        var rows = (actions.Length + 3) / 2;
        for (var i = 0; i < actions.Length; i++)
        {
            // A for loop has one variable for all its passes, so without this copy every button
            // would report actions.Length when clicked.
            var index = i;
            var (x, y) = ControlsCell(i, rows);
            Caption(ui, card, "Action" + actions[i].Id, Anchor.TopLeft, new Vector2(x, y), new Vector2(210f, 46f), actions[i].Label, 22f, TextMain, TextAlignment.MiddleLeft);
            var key = Styled(ui.Button(card, "Key" + actions[i].Id, Anchor.TopLeft, new Vector2(x + 215f, y), new Vector2(180f, 46f), ""), Steel, SteelPressed, () => screen.OnKeyClick(index));
            key.Label!.FontSize = 20f;
            // Added in action order, so a button's place in the list equals the index its click
            // sends to OnKeyClick.
            screen.keyButtons.Add(key);
            Caption(ui, card, "Pad" + actions[i].Id, Anchor.TopLeft, new Vector2(x + 405f, y), new Vector2(125f, 46f), actions[i].PadButton, 18f, TextMuted, TextAlignment.MiddleLeft);
        }
        // The fixed rows take the two indexes after the last action; another one would also need
        // the row count above to grow.
        FixedRow(ui, card, actions.Length, rows, "LOOK", "MOUSE", "RIGHT STICK");
        FixedRow(ui, card, actions.Length + 1, rows, "PAUSE", "ESC", "-");
        screen.statusTxt = Caption(ui, card, "ControlsStatus", Anchor.Bottom, new Vector2(0f, 8f), new Vector2(1140f, 36f), "", 22f, Accent);
        Secondary(ui, panel, "ResetKeysBtn", Anchor.Bottom, new Vector2(-180f, 14f), new Vector2(320f, 58f), "RESET DEFAULTS", screen.OnReset);
        // Hides the controls screen alone, which uncovers the settings card beneath it.
        Primary(ui, panel, "ControlsDoneBtn", Anchor.Bottom, new Vector2(180f, 14f), new Vector2(320f, 58f), "DONE", () => panel.SetActive(false));
        return panel;
    }

    /// <summary>
    /// Fills the left column first, then the right, in steps of 52. With 7 rows, index 9 gives x
    /// 640 and y -18 - 2 * 52 = -122. The status line takes the bottom 44 of the 500 high card, so
    /// 8 rows fit (the last ends at 428) and a ninth would run into it.
    /// </summary>
    private static (float X, float Y) ControlsCell(int index, int rows) => (index < rows ? 36f : 640f, -18f - ((index % rows) * 52f));

    /// <summary>A control nobody rebinds, shown so the list is whole.</summary>
    private static void FixedRow(UiBuilder ui, SceneObject card, int index, int rows, string action, string key, string pad)
    {
        var (x, y) = ControlsCell(index, rows);
        Caption(ui, card, "Action" + action, Anchor.TopLeft, new Vector2(x, y), new Vector2(210f, 46f), action, 22f, TextMain, TextAlignment.MiddleLeft);
        // The key is a caption, not a button, and stays out of keyButtons, so the list's indexes
        // still match the actions.
        Caption(ui, card, "Key" + action, Anchor.TopLeft, new Vector2(x + 215f, y), new Vector2(180f, 46f), key, 20f, TextMuted);
        Caption(ui, card, "Pad" + action, Anchor.TopLeft, new Vector2(x + 405f, y), new Vector2(125f, 46f), pad, 18f, TextMuted, TextAlignment.MiddleLeft);
    }

    /// <summary>
    /// Top edge of a settings row: row 0 is at -24 and row 4 at -392, ending 448 down the 500 high
    /// card. A sixth row would start at -484 and run over the edge.
    /// </summary>
    private static float Row(int row) => -24f - (row * 92f);

    private static void Label(UiBuilder ui, SceneObject card, string name, float x, float y, string value) =>
        Caption(ui, card, name, Anchor.TopLeft, new Vector2(x, y), new Vector2(200f, RowHeight), value, 26f, TextMain, TextAlignment.MiddleLeft);

    /// <summary>
    /// Columns are 104 + 12 = 116 apart, so a third choice on the left spans 482 to 586, just short
    /// of the right labels at 610.
    /// </summary>
    private static SceneObject Pick(UiBuilder ui, Runtime runtime, SceneObject card, string name, float x, int column, int row, string label, Action onClick) =>
        MarkedChoice(ui, runtime, card, name, Anchor.TopLeft, new Vector2(x + (column * (Choice.X + 12f)), Row(row)), Choice, label, onClick);

    /// <summary>
    /// Moved down by 8 because the slider is 40 high in a 56 high row, which centres it. The
    /// listener is added after creation, so setting the starting value cannot call onChange.
    /// </summary>
    private static Slider Slider(UiBuilder ui, SceneObject card, string name, float x, float y, float min, float max, float value, Action onChange, float width = 330f)
    {
        var slider = ui.Slider(card, name, Anchor.TopLeft, new Vector2(x, y - 8f), new Vector2(width, 40f), min, max, value);
        slider.NormalColor = Steel;
        slider.PressedColor = Accent;
        slider.OnValueChanged.AddListener(_ => onChange());
        return slider;
    }

    /// <summary>
    /// The new state is dropped before onChange is called, so a handler has to read it from the
    /// toggle kept in its behaviour's field.
    /// </summary>
    private static Toggle Switch(UiBuilder ui, SceneObject card, string name, float x, float y, Action onChange)
    {
        var toggle = ui.Toggle(card, name, Anchor.TopLeft, new Vector2(x, y), new Vector2(RowHeight, RowHeight));
        toggle.NormalColor = Steel;
        toggle.PressedColor = SteelPressed;
        toggle.OnValueChanged.AddListener(_ => onChange());
        return toggle;
    }
}
