/// <summary>
/// Delivers TicketConfig values, used for both car revenue and the ticket button's price.
/// </summary>
public interface ITicketConfigStream : IObservable<TicketConfig>;
