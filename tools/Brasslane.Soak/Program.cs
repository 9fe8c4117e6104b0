using Brasslane.Soak;

// The game's own harness: soak (random play on every level), fuzz (hostile network peers) and kill (kill -9 at
// random moments, then a restart that checks the store and the events).
return HarnessCommand.Run(args, Console.Out, Console.Error);
