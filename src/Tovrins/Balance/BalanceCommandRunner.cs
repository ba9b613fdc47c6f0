/*
 * Carries out one balance command from configuration to exit code. Run checks the configuration
 * first, then the output folder, and only then simulates, so bad input is refused before any play
 * is computed. ReadEconomy and ReadBounded report bad input by throwing BalanceInputException,
 * while PrepareFolder returns a message; Run turns both into the usage exit code. The table and
 * the list of written files go to the output writer, notes and problems to the error writer.
 */
using System.Diagnostics;
using Corvane.Common.Config;
using Tovrins.CommandLine;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Storage;
using Tovrins.Hosting;

namespace Tovrins.Balance;

/// <summary>
/// Runs `balance`: reads the configuration as the game would, plays it, prints the table, writes the curves and the
/// plots, and exits with 8 when the configuration overflows or stalls (2 for a file it cannot read or accept).
/// </summary>
public static class BalanceCommandRunner
{
    public static int Run(BalanceCommand command, AssetRoot assets, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        BalanceEconomy economy;
        try
        {
            economy = ReadEconomy(assets, command.Config);
        }
        catch (BalanceInputException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.Usage;
        }

        // Unknown entries are only noted: they neither stop the run nor change its exit code.
        foreach (var unknown in economy.UnknownEntries)
        {
            error.WriteLine($"Note: {command.Config}: the entry \"{unknown}\" is no entry of the configuration; the game ignores it.");
        }

        if (command.Out is { } folder && PrepareFolder(folder) is { } refused)
        {
            error.WriteLine(refused);
            return ExitCodes.Usage;
        }

        // The clock covers the simulation alone, so the time in the report leaves out reading the
        // configuration and writing files.
        var clock = Stopwatch.StartNew();
        var run = BalanceSimulator.Run(economy, command.Player, command.Hours, seed: command.Seed);
        var simulated = clock.Elapsed;
        BalanceTable.Write(run, command.Config ?? "the shipped default configuration", simulated, output);
        if (command.Out is { } target)
        {
            try
            {
                // Both Write methods are iterators that create one file per step, so it is ToList
                // that makes the files, here inside the try. A failure partway leaves the files
                // already written in the folder.
                var written = BalanceCsv.Write(run, target).Concat(BalancePlots.Write(run, target)).ToList();
                output.WriteLine($"Written into {target}: {string.Join(", ", written.Select(Path.GetFileName))}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"--out {target}: cannot write the curves and plots ({e.Message})");
                return ExitCodes.Failure;
            }
        }

        // A problem without a time was found at the ladders' maxima rather than at a moment of
        // play, hence the two wordings.
        foreach (var problem in run.Problems)
        {
            var when = problem.Seconds is { } seconds ? $"after {BalanceTable.Clock(seconds)} of play" : "at the ladders' maxima";
            error.WriteLine($"The configuration {(problem.Kind == BalanceProblemKind.Overflow ? "overflows" : "stalls")} {when}: {problem.Message}.");
        }

        return run.Problems.Count == 0 ? ExitCodes.Ok : ExitCodes.BalanceProblem;
    }

    /// <exception cref="BalanceInputException">The file cannot be read or is refused.</exception>
    private static BalanceEconomy ReadEconomy(AssetRoot assets, string? file)
    {
        // Read outside the try below: only a failure of the file named by --config is reported as
        // bad input.
        var defaults = File.ReadAllText(assets.Resolve(ApplicationConfig.ShippedRemoteConfig));
        if (file == null)
        {
            return BalanceEconomy.FromDefaults(defaults);
        }

        string text;
        try
        {
            text = ReadBounded(file, RemoteConfigSettings.DefaultMaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new BalanceInputException($"--config {file}: cannot be read ({e.Message})");
        }

        return BalanceEconomy.FromFile(defaults, text, file);
    }

    /// <summary>
    /// The file's text, read up to the size the game takes for an override file: anything larger (a device that never
    /// ends included) is not a configuration.
    /// </summary>
    private static string ReadBounded(string file, int maxBytes)
    {
        using var stream = RegularFile.OpenRead(file);
        // The one extra byte tells a full file from one that is too large. With a limit of 4 the
        // buffer holds 5: a file of 4 bytes ends with read at 4 and is accepted, a longer one
        // reaches 5 and is refused.
        var buffer = new byte[maxBytes + 1];
        var read = 0;
        int count;
        // A stream may return fewer bytes than asked for, so reading goes on until it returns 0 or
        // the buffer is full.
        while (read < buffer.Length && (count = stream.Read(buffer, read, buffer.Length - read)) > 0)
        {
            read += count;
        }

        if (read > maxBytes)
        {
            throw new BalanceInputException($"--config {file}: more than {maxBytes} bytes, more than a configuration file holds");
        }

        // GetString keeps a leading byte order mark as a character, so it is trimmed before the
        // text is parsed.
        return new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(buffer, 0, read).TrimStart('\uFEFF');
    }

    /// <summary>Null once the folder exists and takes a file, else why it cannot be made or written.</summary>
    private static string? PrepareFolder(string folder)
    {
        try
        {
            // CreateDirectory would fail on an existing file too, but with a less helpful message.
            if (File.Exists(folder))
            {
                return $"--out {folder}: this is a file; name a folder";
            }

            Directory.CreateDirectory(folder);
            return OutputFile.WriteProblem(folder, "balance") is { } problem
                ? $"--out {folder}: the folder cannot be written ({problem})"
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--out {folder}: the folder cannot be made ({e.Message})";
        }
    }
}
