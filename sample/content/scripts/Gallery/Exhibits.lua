-- What the gallery's lists are filled with.
local Actors = require "Game.Actors"
local Text = require "Base.Text"

local Exhibits = {}

local ICON = 1
local FIRST_CREATURE, FIRST_STORY, LANGUAGE = 105, 2101, 2100

Exhibits.CREATURE_COUNT = 7

--- The `name` and `head` icon of an actor.
function Exhibits.Actor(id)
    return { name = Actors.Get(id).name, head = id }
end

--- The creature for an index from 0, starting over after the last, with its `story`.
function Exhibits.Creature(index)
    index = index % Exhibits.CREATURE_COUNT
    local creature = Exhibits.Actor(FIRST_CREATURE + index)
    creature.story = Text.Get(FIRST_STORY + index)
    return creature
end

--- Offers every creature in the dropdown of a DropDownHelper.
function Exhibits.OfferCreatures(dropdown)
    local last = Exhibits.CREATURE_COUNT - 1
    for index = 0, last do dropdown:AddOption(Exhibits.Creature(index).name, index == 0, index == last) end
end

--- Some components take their words from the template alone. It holds an inactive child for each language, and this shows the player's.
function Exhibits.ShowOwnLanguage(panel, path)
    panel:Show(Text.Get(LANGUAGE), true, panel:Node(path))
end

function Exhibits.SetIcon(node, id)
    UITools.SetImageSprite(node:Get(Engine.UI.Image), ICON, id, 0)
end

--- Fills a GalleryCard of a panel.
function Exhibits.FillCard(panel, card, index, label)
    local creature = Exhibits.Creature(index)
    Exhibits.SetIcon(panel:Node("Head", card), creature.head)
    panel:SetText("Label", label or creature.name, card)
end

--- Gives a GalleryPage its title, a working close button and `body`, and fills the labels below that from ids by path.
function Exhibits.SetUpPage(panel, title, labels)
    panel.body = panel:Node("Window/Body")
    panel:SetTexts { ["Window/Title/Label"] = title }
    panel:SetTexts(labels, panel.body)
    panel:OnTap("Window/Close", panel.Close)
end

return Exhibits
