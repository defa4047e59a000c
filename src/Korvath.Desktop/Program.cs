using Korvath.Data.Loading;

// A broken configuration stops the game here with the list of its problems.
if (ConfigStartup.LoadOrReport(args, AppContext.BaseDirectory, Console.Error) is null)
{
    return 2;
}

// The window comes with the engine layer; until then the play command says what exists.
Console.WriteLine("Korvath: the game's foundation is being built. No window yet; run ./test.sh to exercise it.");
return 0;
