/*
 * Picks the transfer direction; ProfileCommandRunner checks the file beforehand only for Import.
 */
namespace Tovrins.CommandLine;

public enum ProfileAction
{
    Export,
    Import,
}
