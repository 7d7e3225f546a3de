-- A list on a ring, and a carousel of five cards that shows seven creatures.
local Exhibits = require "Gallery.Exhibits"

local Wheels = require("Base.Panel").Define("UI_Gallery_Wheels")

local TITLE, HINT = 2025, 2151
local RING_ICONS = 12
local FORWARD, BACK = 1, 2

function Wheels:OnOpen()
    Exhibits.SetUpPage(self, TITLE, { ["Ring/Dial/Hint"] = HINT })
    local ring = self:Get("Window/Body/Ring/Dial", UIRingWrapContent)
    ring.onInitializeItemLuaSelf = self
    ring.onInitializeItemLua = self.FillSpoke
    ring:InitItem(RING_ICONS)

    local deck = self:Get("Window/Body/Deck/Viewport/Cards", EnhancedScrollView2D)
    deck:SetSelf(self)
    deck.onInitializeItemLua = Exhibits.FillCard
    deck.onItemSelectedLua = self.ShowChoice
    deck:InitItems(Exhibits.CREATURE_COUNT)
    for child = 0, deck.Transform.ChildCount - 1 do
        self:OnTap(deck.Transform:GetChild(child).Owner, function(_, card) deck:OnItemClicked(card.Name) end)
    end

    self:OnTap("Window/Body/Previous", function() deck:OnButtonClicked(BACK) end)
    self:OnTap("Window/Body/Next", function() deck:OnButtonClicked(FORWARD) end)
end

function Wheels:FillSpoke(spoke, index)
    Exhibits.SetIcon(self:Node("Icon", spoke), index + 1)
end

function Wheels:ShowChoice(_, index, selected)
    self:SetText("Window/Body/Chosen", selected and Exhibits.Creature(index).name or "")
end

return Wheels
