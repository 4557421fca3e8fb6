using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Data;

namespace Shoal.SaveCrashChild;

/// <summary>The write loop: one profile change (and so one whole-profile write) per sequence number.</summary>
public static class ProfileWriter
{
    public const int DefaultWrites = 500;

    /// <summary>The counter each write raises by one; its value is the record's sequence number.</summary>
    public const string SequenceKey = "write_seq";

    public static int Run(HeadlessHost host, int writes, TextWriter output)
    {
        GameDataManager store;
        using (host.Engine.BeginBuild())
        {
            store = new GameObject("GameDataManager").AddComponent<GameDataManager>();
        }
        if (store.IsDataExist()) store.LoadUserData();
        else store.CreateUserData();
        if (store.GetCurrentRewardList() == null)
        {
            // A drawn wheel makes the record a few kilobytes, so a kill lands inside a write often enough.
            store.SaveListReward(store.WheelData.GetRandomWheelList(store.SkinData));
        }
        int seq = store.GetUserInfo().currency.GetValueOrDefault(SequenceKey);
        output.WriteLine($"start {seq}");
        output.Flush();
        for (int i = 0; i < writes; i++)
        {
            store.UpdateCurrency(SequenceKey, 1);
            if (store.IsSaveFailing)
            {
                output.WriteLine($"failed {seq + 1}");
                return 1;
            }
            seq++;
            output.WriteLine($"seq {seq}");
            output.Flush();
            host.RunFrame();
        }
        return 0;
    }
}
