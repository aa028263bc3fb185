// dotnet run -c Release --project tools/Scopone.Arena -- --a expert --b normal --deals 200 --game-type 1
// dotnet run -c Release --project tools/Scopone.Arena -- --serve 3
using Scopone.Arena;

return ArenaCommand.Run(args, Console.In, Console.Out, Console.Error);
