using SproutRally.Engine.Hosting;
using SproutRally.Game;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

// The victim of the kill-during-write soak: boots the real game headless on the given data folder and then rewrites
// the profile as fast as it can, printing "wrote N" once each write of balance N has returned. Whoever runs it kills
// it at random moments and checks that the profile left behind is whole and holds the last or the next balance.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SproutRally.SaveSoak DATA_DIR");
    return 2;
}
using var host = new HeadlessHost(new GameWorldOptions { Seed = 1, DataFolder = args[0], ConsoleLog = false });
host.World.MakeCurrent();
SproutRallyGame.Install(host.World);
host.World.Scenes.Load(SproutRallyGame.StartScene);
host.Step();
OtherSave profile = MainManager.Instance!.GetManager<MainSaveManager>()!.Other!;
int start = profile.GetCoin();
Console.Out.Flush();
for (long i = 1; ; i++)
{
    int balance = 1 + (int)((start + i) % OtherSaveData.MAX_COIN);
    profile.SetCoin(balance);
    Console.WriteLine("wrote " + balance);
    Console.Out.Flush();
}
