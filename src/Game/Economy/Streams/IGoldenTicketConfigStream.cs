/// <summary>
/// Delivers GoldenTicketConfig values to observers; GoldenTicketConfigStream supplies them under
/// key "goldenTicket".
/// </summary>
public interface IGoldenTicketConfigStream : IObservable<GoldenTicketConfig>;
