/// <summary>
/// One step of the golden ticket's rhythm: whether the ticket passes now, whether no wait has started yet, whether a
/// rewarded video was ready at this step, and the seconds left of the current wait (−1: none).
/// </summary>
public readonly record struct GoldenTicketState(bool show, bool first, bool ready, float timer)
{
    public static readonly GoldenTicketState Initial = new(false, true, false, -1f);
}
