/*
 * Passes the arguments and console streams to App.Run, whose result becomes the exit code.
 */
using Tovrins;

return App.Run(args, Console.Out, Console.Error, recordJitProfile: true);
