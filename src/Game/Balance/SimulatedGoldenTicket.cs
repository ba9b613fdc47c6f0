/// <summary>
/// The golden ticket of the simulator: the game's own rhythm (<see cref="GoldenTicketRhythm"/>) stepped once a second,
/// and a tap on a crossing ticket whose break was watched to its end.
/// </summary>
internal sealed class SimulatedGoldenTicket(GoldenTicketConfig? config)
{
    private GoldenTicketState _state = GoldenTicketState.Initial;

    /// <summary>The ticket crosses the screen this second.</summary>
    public bool IsCrossing => _state.show;

    /// <summary>The ticket of a freshly loaded game scene, as at a tour's start: its rhythm from the beginning.</summary>
    public void Restart() => _state = GoldenTicketState.Initial;

    public void Tick(bool breakReady)
    {
        if (config != null)
        {
            _state = GoldenTicketRhythm.Next(_state, 1f, tapped: false, gained: false, breakReady, config);
        }
    }

    /// <summary>The tapped ticket's break ended with its reward.</summary>
    public void Taken()
    {
        if (config != null)
        {
            _state = GoldenTicketRhythm.Next(_state, 0f, tapped: true, gained: true, ready: false, config);
        }
    }
}
