/*
 * Attaches the screens' templates to a game state as extension properties, with a weak table
 * behind each one. A read looks the state up in its table and, when there is no entry, stores a
 * new Template that wraps the screen's static Build method. The tables are static, yet their weak
 * keys don't keep a game state alive, and an entry can be collected along with its state.
 */
using System.Runtime.CompilerServices;
using Marrowfen.Engine.Scene;
using Marrowfen.Screens.Bonus;
using Marrowfen.Screens.History;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Levels;
using Marrowfen.Screens.Online;
using Marrowfen.Screens.Quests;
using Marrowfen.Screens.RedBlack;
using Marrowfen.State;

namespace Marrowfen.Screens;

/// <summary>The screens' templates, reached through the game state as <c>GS.Inst.SettingPrefeb</c> and the like while the state itself
/// names no screen. Each is made on first use and is then the same one for the life of its game state.</summary>
public static class ScreenTemplates
{
    /// <summary>
    /// Keys are compared by reference, so two game states never share a template, even if they were
    /// equal in content.
    /// </summary>
    private static readonly ConditionalWeakTable<GS, Template<SettingUI>> Settings = new();
    private static readonly ConditionalWeakTable<GS, Template<RateUs>> RateUses = new();
    private static readonly ConditionalWeakTable<GS, Template<FreeChipsUI>> FreeChips = new();
    private static readonly ConditionalWeakTable<GS, Template<HistoryUI>> Histories = new();
    private static readonly ConditionalWeakTable<GS, Template<LevelUpPopup>> LevelUps = new();
    private static readonly ConditionalWeakTable<GS, Template<MoreGameUI>> MoreGames = new();
    private static readonly ConditionalWeakTable<GS, Template<PromotionalUI>> Promotions = new();
    private static readonly ConditionalWeakTable<GS, Template<QuestPopupUI>> Quests = new();
    private static readonly ConditionalWeakTable<GS, Template<ProfileScript>> Profiles = new();
    private static readonly ConditionalWeakTable<GS, Template<RedBlackGame>> RedBlackGames = new();

    extension(GS gs)
    {
        // Build is passed as a delegate and not called here, so reading the property makes no
        // nodes. If two threads race on the first read, both may run the factory, but the table
        // keeps one result and gives it to both.
        public Template<SettingUI> SettingPrefeb => Settings.GetValue(gs, static _ => new(SettingUITemplate.Build));
        public Template<RateUs> rateUsPrefeb => RateUses.GetValue(gs, static _ => new(RateUsTemplate.Build));
        public Template<FreeChipsUI> freeChipsPrefeb => FreeChips.GetValue(gs, static _ => new(FreeChipsUITemplate.Build));
        public Template<HistoryUI> HistoryPrefeb => Histories.GetValue(gs, static _ => new(HistoryUITemplate.Build));
        public Template<LevelUpPopup> LevelUpPrefeb => LevelUps.GetValue(gs, static _ => new(LevelUpPopupTemplate.Build));
        public Template<MoreGameUI> moreGameprefeb => MoreGames.GetValue(gs, static _ => new(MoreGameUITemplate.Build));
        public Template<PromotionalUI> prompPrefeb => Promotions.GetValue(gs, static _ => new(PromotionalUITemplate.Build));
        public Template<QuestPopupUI> questPopup => Quests.GetValue(gs, static _ => new(QuestPopupUITemplate.Build));
        public Template<ProfileScript> ProfilePrefeb => Profiles.GetValue(gs, static _ => new(ProfileScriptTemplate.Build));
        // A further screen needs its own table as well as a property, since each table holds
        // templates of a single screen type.
        public Template<RedBlackGame> redBlackGame => RedBlackGames.GetValue(gs, static _ => new(RedBlackGameTemplate.Build));
    }
}
