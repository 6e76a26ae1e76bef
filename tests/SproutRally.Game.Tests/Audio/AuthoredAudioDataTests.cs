/*
 * Holds a table of the lists and clip names the game plays and compares it with the audio records
 * of a booted game, in both directions: a row must match a record, and the records may not contain
 * more lists than the table. A second test plays some of those names to show that the bound clips
 * really start.
 */
using SproutRally.Game.Audio;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Data;

namespace SproutRally.Game.Tests.Audio;

/// <summary>The authored audio data against the names the game plays and the clips the sound library synthesises.</summary>
public sealed class AuthoredAudioDataTests
{
    /// <summary>
    /// A row is one list: its type, its name, its clips in record order and whether it picks at
    /// random. Adding, renaming or reordering clips in the authored data means changing the row as
    /// well.
    /// </summary>
    private static readonly (string Type, string List, string[] Clips, bool Random)[] Played =
    [
        ("BGM", "BGM", ["车间待机BGM", "车辆出击常态BGM", "飙车雪人精英战BGM", "僵王博士ROCK"], false),
        ("SFX", "UI", ["UI_点击", "UI_开始游戏", "购买保险", "升级音效", "修理车辆"], false),
        ("SFX", "vu说话", ["vu说话_1", "vu说话_2", "vu说话_3", "vu说话_4"], true),
        ("SFX", "vu出击", ["vu_说话_战车出击"], false),
        ("SFX", "其他", ["游戏暂停", "游戏胜利", "游戏失败", "阳光不足", "其他_通用爆炸", "其他_彩蛋BGM"], false),
        ("SFX", "战车_推进器", ["战车_推进器_切换植物", "战车_推进器_火爆辣椒启动音", "战车_推进器_毁灭菇启动"], false),
        ("SFX", "战车_通用", ["战车_通用_撞击僵尸", "战车_通用_撞击硬物", "战车_通用_攻击命中(普通僵尸)"], false),
        ("SFX", "钻石被摧毁", ["障碍物_钻石_被摧毁"], false),
        ("SFX", "篮球被摧毁", ["障碍物_篮球_被摧毁"], false),
        ("SFX", "战车_投手", ["战车_投手武器_发射"], false),
        ("SFX", "战车_特殊武器", ["战车_特殊武器_玉米加农炮发射", "战车_特殊武器_路灯花闪光"], false),
        ("SFX", "僵王博士", ["僵王博士_机械运转", "僵王博士_发射", "僵王博士_吐出冰球", "僵王博士_坠毁死亡"], false),
        ("SFX", "巨人僵尸", ["巨人僵尸_下砸"], false),
        ("SFX", "飙车雪人投掷", ["飙车雪人投掷_1", "飙车雪人投掷_2", "飙车雪人投掷_3"], true),
        ("SFX", "僵尸死亡-被车撞死", ["僵尸死亡-被车撞死_1", "僵尸死亡-被车撞死_2", "僵尸死亡-被车撞死_3"], true),
        ("SFX", "僵尸死亡-被武器打死", ["僵尸死亡-被武器打死_1", "僵尸死亡-被武器打死_2", "僵尸死亡-被武器打死_3"], true),
        ("SFX", "障碍物碎裂", ["障碍物碎裂_1", "障碍物碎裂_2", "障碍物碎裂_3"], true),
        ("SFX", "手感", ["手感_引擎_怠速", "手感_引擎_低转", "手感_引擎_中转", "手感_引擎_高转", "手感_推进器轰鸣", "手感_落地", "手感_金币", "手感_僵王受击", "手感_警告"], false),
    ];

    [Fact]
    public void EveryPlayedNameHasARecordBoundToTheSynthesisedClipOfThatName()
    {
        using var boot = new GameBoot();
        MainAudioManager audio = boot.Manager<MainAudioManager>();
        int lists = 0;
        foreach ((string type, string listName, string[] clips, bool random) in Played)
        {
            AudioClipListData list = audio.GetClipListData(type, listName)!;
            Assert.Equal(random, list.IsRandomPlay);
            // Compares as a sequence, so order counts; a list that is not random plays its first
            // clip when asked for a random one.
            Assert.Equal(clips, list.Data.Select(c => c.Name));
            foreach (AudioClipData clip in list.Data)
            {
                Assert.NotNull(clip.Clip);
                // A record is bound by name, so a clip that is present but belongs to another
                // record fails here.
                Assert.Equal(clip.Name, clip.Clip!.Name);
            }
            lists++;
        }
        // The loop only finds lists that are missing from the data; equal totals also expose an
        // authored list that has no row.
        Assert.Equal(lists, audio.AudioDataList.Sum(a => a.Data.Count));
        Assert.Empty(boot.Messages);
    }

    [Fact]
    public void TheGarageMusicAndAClickPlayWithTheAuthoredClips()
    {
        // The garage has pooled the one-shot sources and started its music on the boot frame.
        using var boot = new GameBoot();
        MainAudioManager audio = boot.Manager<MainAudioManager>();
        audio.PlayByName("BGM", "BGM", "车间待机BGM");
        audio.PlayByName("SFX", "UI", "UI_点击");
        audio.PlayRandom("SFX", "vu说话");
        boot.Host.Step();
        Assert.True(audio.GetClipListData("BGM", "BGM")!.Source!.IsPlaying);
        // The click and the spoken line take one pooled source apiece, while the music plays on
        // its list's own source and is not counted.
        Assert.Equal(2, AudioBoot.ActiveOneShots(boot).Count);
        Assert.Empty(boot.Messages);
    }
}
