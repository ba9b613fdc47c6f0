/// <summary>The simulator was given a configuration it cannot play; the message says what and where.</summary>
public sealed class BalanceInputException(string message) : Exception(message);
