using StoreHarness;

// Real processes against the game's stored data: killed in the middle of writing, or two saving at once.
//   kill [--trials N] [--dir DIR] [--seed S]     SIGKILL writers at random moments, check what is on disk after each
//   two-copies [--saves N] [--dir DIR]           two writers save N photos each at the same time
//   write DIR [--saves N]                        one writer (what the other commands start)
var arguments = new Arguments(args);
return arguments.Command switch
{
    "kill" => KillTrials.Run(arguments),
    "two-copies" => TwoCopies.Run(arguments),
    "write" => Writer.Run(arguments),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: StoreHarness kill [--trials N] [--dir DIR] [--seed S] | two-copies [--saves N] [--dir DIR] | write DIR [--saves N]");
    return 2;
}
