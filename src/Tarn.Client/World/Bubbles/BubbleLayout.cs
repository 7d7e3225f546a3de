/*
 * Describes how each built-in kind of bubble is put together. PreLoadPrefab loads the template of
 * every entry, MakeNode looks up the entry of its bubble's kind, and Bind follows the paths from
 * the node's root to find the parts. A path that leads nowhere gives a null part, which the text
 * code skips.
 */
using System.Collections.Frozen;
using static TarnGame.World.BubbleInfo;

namespace TarnGame.World;

/// <summary>The template of a built-in kind of bubble, the suffix of its node's name, and the paths of its parts.</summary>
internal sealed record BubbleLayout(string Template, string Suffix, string Title)
{
    /// <summary>
    /// BUBBLE_CUSTOM has no entry, as MakeNode handles it before it looks here. Any other kind in
    /// use needs one: without it the bubble asks every frame and gets no node.
    /// </summary>
    public static FrozenDictionary<BubbbleTypeEnum, BubbleLayout> BuiltIn { get; } = new Dictionary<BubbbleTypeEnum, BubbleLayout>
    {
        [BubbbleTypeEnum.BUBBLE_INFO] = new("UI_BubbleInfo_Item", "_BubbleInfo", "Node_Bubble/Image_BubbleBG/Text_Title")
        {
            Message = "Node_Bubble/Image_BubbleBG/Text_Message",
            Background = "Node_Bubble/Image_BubbleBG",
            HasTitleEffects = true,
        },
        [BubbbleTypeEnum.BUBBLE_PLAYERNAME] = new("UI_BubblePlayerName_Item", "_BubblePlayerName", "Node_Bubble/Text_UserName"),
        [BubbbleTypeEnum.BUBBLE_WORD] = new("UI_BubbleWord_Item", "_BubbleWord", "Node_Bubble/Image_BG/Text_Word"),
        [BubbbleTypeEnum.BUBBLE_VELMARTITLE] = new(
            "UI_BubbleVelmarTitle_Item", "_BubbleVelmarTitle", "Node_Bubble/Node_BubbleBG/Text_Title")
        {
            GrayTitle = "Node_Bubble/Node_BubbleBGGray/Text_Title",
            Message = "Node_Bubble/Node_BubbleBG/Image_BubbleBG/Text_Desc",
            GrayMessage = "Node_Bubble/Node_BubbleBGGray/Image_BubbleBGGray/Text_Unlock_Level",
            Background = "Node_Bubble/Node_BubbleBG/Image_BubbleBG",
            GrayBackground = "Node_Bubble/Node_BubbleBGGray/Image_BubbleBGGray",
            HasTitleEffects = true,
        },
        [BubbbleTypeEnum.BUBBLE_DRAWCARD] = new("UI_BubbleDrawEquip_Item", "_BubbleDrawCard", "Node_Bubble/Image_OneBG/Text_Message")
        {
            Message = "Node_Bubble/Image_TenBG/Text_Message",
        },
    }.ToFrozenDictionary();

    /// <summary>
    /// When null, the normal title text stays in use while the bubble is grey.
    /// </summary>
    public string? GrayTitle { get; init; }
    public string? Message { get; init; }
    public string? GrayMessage { get; init; }
    public string? Background { get; init; }
    /// <summary>
    /// When null, the normal background is itself turned grey.
    /// </summary>
    public string? GrayBackground { get; init; }

    /// <summary>Whether the title's outline and shadow are switched off while the bubble is gray.</summary>
    public bool HasTitleEffects { get; init; }
}
