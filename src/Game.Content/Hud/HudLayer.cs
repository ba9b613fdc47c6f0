/// <summary>
/// The HUD's layers, bottom to top. A widget covers every widget of a lower layer; within one layer the features are
/// built in the order of <see cref="SceneFeatures"/>.
/// </summary>
public enum HudLayer
{
    /// <summary>The top bar, the level-up button and the footer's upgrade buttons.</summary>
    Bar,

    /// <summary>The buttons and chips that float over the world: the coin boost, the bonus offer, the golden ticket, the stations button.</summary>
    Chips,

    /// <summary>The panels and popups, which cover the whole HUD while they are open.</summary>
    Popups,
}
