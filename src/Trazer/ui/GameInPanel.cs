using Trazer.Platform.UI;

namespace Trazer;

/// <summary>The panel shown during play.</summary>
public sealed class GameInPanel
{
    public PanelGroup? canvasGroup;
    public Label? scoreText;
    public Label? topMsgText;
    public Label? countdownText;

    /// <summary>The power-up bar; its parent object is the whole timer group.</summary>
    public RectLayout? powerUpsTimerRT;
    public Label? powerUpsTitleText;

    /// <summary>Template of one kill-log line; copies are made under the same parent.</summary>
    public Label? killLogText;

    /// <summary>Single player's round and riders left; shown with the panel in single player only, as the score line in a team battle.</summary>
    public RoundLine? roundLine;
}

/// <summary>The single-player end panel.</summary>
public sealed class GameOverPanel
{
    public PanelGroup? canvasGroup;
    public Label? totalSurviveTimeText;
    public Label? totalRoundText;
    public Label? totalKillsText;
}

/// <summary>The team-battle end panel.</summary>
public sealed class GameResultPanel
{
    public PanelGroup? canvasGroup;
    public Label? totalSurviveTimeText;
    public Label? youKillsText;
    public Label? totalKillsText;

    /// <summary>Says who won, above the figures.</summary>
    public Label? titleText;
}
