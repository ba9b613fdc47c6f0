/// <summary>Indexes of the game's views in the view manager.</summary>
public enum ViewConstants
{
    Game = 0,
    GDPR = 1,
    Statistics = 2,
    Milestones = 3,
}
