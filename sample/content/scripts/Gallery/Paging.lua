-- A view that stops on whole pages, and one that pulls its nearest card under a mark.
local Exhibits = require "Gallery.Exhibits"
local Text = require "Base.Text"

local Paging = require("Base.Panel").Define("UI_Gallery_Paging")

local TITLE, RESTING = 2160, 2161
local PAGE_COUNT, CARD_COUNT = 5, 21
local CURRENT, OTHER = Color(0.18, 0.56, 0.71, 1), Color(0.88, 0.79, 0.58, 1)

function Paging:OnOpen()
    Exhibits.SetUpPage(self, TITLE, {})
    self:FillBook()
    self:FillShelf()
end

function Paging:FillBook()
    for page = 0, PAGE_COUNT - 1 do
        local leaf = Engine.Template.Instantiate(self:Node("Window/Body/Leaf"), self:Node("Window/Body/Book/Viewport/Content").Transform)
        local creature = Exhibits.Creature(page)
        leaf:SetActive(true)
        Exhibits.SetIcon(self:Node("Head", leaf), creature.head)
        self:SetText("Name", creature.name, leaf)
        self:SetText("Story", creature.story, leaf)
    end

    local book = self:Get("Window/Body/Book", PageScrollTool)
    book.onInitBottomItemLua = function(dot, page)
        dot:SetActive(true)
        self:OnTap(dot, function() book:OnBottomClick(page) end)
    end
    book.OnShowBottomItemLua = function(dot, _, isCurrent) dot:Get(Engine.UI.Image).Color = isCurrent and CURRENT or OTHER end
    book:InitPages(PAGE_COUNT)
end

function Paging:FillShelf()
    local shelf = self:Get("Window/Body/Shelf", ScrollViewLayout)
    for index = 0, CARD_COUNT - 1 do
        shelf:Create(function(card)
            card:SetActive(true)
            Exhibits.FillCard(self, card, index)
        end)
    end

    shelf:SetRefreshFunc(function() self:SetText("Resting", Text.Get(RESTING, Exhibits.Creature(shelf.anchorIndex).name), self.body) end)
end

return Paging
