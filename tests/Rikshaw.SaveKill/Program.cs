/*
 * Runs the child if its verb comes first, else the harness.
 */
using Rikshaw.SaveKill;

return args.Length > 0 && args[0] == Child.Verb ? Child.Run(args) : Harness.Run(args);
