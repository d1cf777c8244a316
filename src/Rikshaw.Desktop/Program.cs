/*
 * Passes the arguments to GameLauncher.Run and returns its result as exit code.
 */
using Rikshaw.Desktop;

return GameLauncher.Run(args);
