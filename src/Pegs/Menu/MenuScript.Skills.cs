using Pegs.Customization;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>
/// The skills screen: five skills raised with coins level by level (paid together with "Buy") and
/// turned down for free below what is owned. Nothing pending is kept once the screen is left.
/// </summary>
public sealed partial class MenuScript
{
    /// <summary>Owned level plus the levels added here and not yet paid.</summary>
    public int[] CurrentSkills = new int[PrefKeys.SkillCount];

    /// <summary>The price of the next level of each skill at its target level.</summary>
    public int[] CurrentSkillPrices = new int[PrefKeys.SkillCount];

    private int OwnedSkill(int i) => CurrentRider is { } r && i < r.Skills.Length ? r.Skills[i] : 0;

    public void GetSkillsInfo(bool changeCurSkill)
    {
        for (int i = 0; i < CurrentSkills.Length; i++)
        {
            if (changeCurSkill)
            {
                AboutToBuyPrice = 0;
                CurrentSkills[i] = OwnedSkill(i);
            }
            CurrentSkillPrices[i] = ShopRules.SkillLevelPrice(CurrentSkills[i]);
        }
    }

    /// <summary>"-": takes back a level added here (refunding its price), else lowers the level in force for free.</summary>
    public void SkillDown(int i)
    {
        if (CurrentSkills[i] > OwnedSkill(i))
        {
            CurrentSkills[i]--;
            ActiveSkills[i] = Math.Max(0, ActiveSkills[i] - 1);
            GetSkillsInfo(false);
            AboutToBuyPrice -= CurrentSkillPrices[i];
        }
        else if (ActiveSkills[i] > 0)
        {
            ActiveSkills[i]--;
        }
    }

    /// <summary>The button beside a skill: "+" brings a lowered level back for free, else one more level goes on the bill.</summary>
    public void SkillUp(int i)
    {
        if (ActiveSkills[i] < OwnedSkill(i))
        {
            ActiveSkills[i]++;
            return;
        }
        if (CurrentSkills[i] >= ShopRules.MaxSkillLevel)
            return;
        CurrentSkills[i]++;
        ActiveSkills[i]++;
        AboutToBuyPrice += CurrentSkillPrices[i];
        GetSkillsInfo(false);
    }

    /// <summary>"Accept" keeps the levels in force; "Buy" opens the bill.</summary>
    public void AcceptOrBuySkills()
    {
        if (AboutToBuyPrice < 1)
        {
            for (int i = 0; i < ActiveSkills.Length; i++)
                Engine.Prefs.Set(PrefKeys.CharSkills[CurrentCharSave, i], ActiveSkills[i]);
            UpgradeMenu = 0;
            if (MenuShortCut)
            {
                MenuShortCut = false;
                InUpgradeMenu = false;
                ModelTo(MenuPosition, Rider.RiderAnimationSet.Sit);
            }
            return;
        }
        OpenBuy(BuyRules.Skills);
    }

    public void GUISkaterSkills(Gui gui)
    {
        GUIScript g = _gui!;
        ShowPrice(gui, AboutToBuyPrice);
        ChangeSkin(g.MyGUISkin5, 0.025f);
        gui.Box(new Rect(0.43f * W, 0.25f * H, 0.49f * W, 0.5f * H), NothingString);
        for (int i = 0; i < SkillNames.Length; i++)
        {
            float y = (0.3f + 0.09f * i) * H;
            int owned = OwnedSkill(i), target = CurrentSkills[i], active = ActiveSkills[i];
            ChangeSkin(g.MyGUISkin3, 0.02f);
            gui.Label(new Rect(0.6f * W, y - 0.02f * H, 0.1f * W, 0.1f * H), SkillNames[i]);
            var bar = new Rect(0.55f * W, y + 0.03f * H, 0.2f * W, 0.02f * H);
            gui.DrawRoundedRect(bar, GuiSkins.WellColor, 0.01f * H);
            ChangeSkin(g.MyGUISkin, 0.03f);
            if (FocusButton(gui, new Rect(0.45f * W, y, 0.05f * W, 0.08f * H), "-"))
                SkillDown(i);
            // The pending levels in blue, the levels in force in yellow over them.
            int pending = active >= owned ? target : owned;
            if (pending > 0)
                gui.DrawRoundedRect(Fill(bar, pending), GuiSkins.Blue, 0.01f * H);
            int inForce = Math.Min(active, owned);
            if (inForce > 0)
                gui.DrawRoundedRect(Fill(bar, inForce), GuiSkins.Yellow, 0.01f * H);

            if (active < owned)
            {
                ChangeSkin(g.MyGUISkin2, 0.03f);
                if (FocusButton(gui, new Rect(0.8f * W, y, 0.05f * W, 0.08f * H), "+"))
                    SkillUp(i);
                continue;
            }
            ChangeSkin(g.MyGUISkin2, 0.025f);
            var buy = new Rect(0.8f * W, y, 0.1f * W, 0.08f * H);
            if (FocusButton(gui, buy, NothingString))
                SkillUp(i);
            ChangeSkin(g.MyGUISkin4, 0.02f);
            GuiStyle label = g.MyGUISkin4.Label;
            label.Alignment = TextAnchor.MiddleCenter;
            if (target < ShopRules.MaxSkillLevel)
            {
                gui.Label(new Rect(0.8f * W, y, 0.1f * W - 0.06f * H, 0.08f * H), MenuRules.Grouped(CurrentSkillPrices[i]), label);
                gui.DrawTexture(new Rect(0.9f * W - 0.073f * H, y + 0.01f * H, 0.06f * H, 0.06f * H), ShopIcons.BlackMoneyIcon.Value);
            }
            else
            {
                gui.Label(buy, "Maxed", label);
            }
            label.Alignment = TextAnchor.UpperCenter;
        }
        ChangeSkin(g.MyGUISkin2, 0.02f);
        if (FocusButton(gui, new Rect(0.755f * W, 0.87f * H, 0.115f * W, 0.08f * H), AboutToBuyPrice < 1 ? "Accept" : "Buy", isDefault: true))
            AcceptOrBuySkills();
        gui.Enabled = true;
    }

    private static Rect Fill(Rect bar, int level) => new(bar.X, bar.Y, bar.Width * Math.Min(level, ShopRules.MaxSkillLevel) / ShopRules.MaxSkillLevel, bar.Height);
}
