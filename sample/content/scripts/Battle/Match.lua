-- One battle from its loading to its result: asks the rules what happens, and has the stage and the panels show it.
local Class = require "Base.Class"
local Overlay = require "Battle.Overlay"
local PauseMenu = require "Battle.PauseMenu"
local Result = require "Battle.Result"
local Rules = require "Battle.Rules"
local Stage = require "Battle.Stage"
local Table = require "Battle.Table"

local Match = Class()

local TURN_SECONDS = 30
-- The client's own box, which asks among other things whether to quit, stands under this name on the node of the panels.
local PANELS_TAG, CLIENT_BOX = "GUIRoot", "UI_MessageBox_Local"
local YOUR_TURN, THEIR_TURN = 6005, 6006
local MUSIC, WIN_FANFARE, LOSE_FANFARE = 3, 403, 404

--- `onEnd(won)` is called once, when the player has seen the result or retreats.
function Match:Init(lineUp, onEnd)
    self.rules, self.onEnd, self.holds = Rules.New(lineUp.sides, lineUp.deck), onEnd, {}
    self.stage = Stage.New(self.rules, lineUp.tamers)
    Overlay.Open()
    Table.Open(self.rules, self)
end

function Match:IsLoaded()
    return self.stage:IsLoaded() and Overlay.current ~= nil and Table.current ~= nil
end

function Match:Start()
    self.overlay, self.table = Overlay.current, Table.current
    self.stage:Open()
    for _, unit in ipairs(self.rules.units) do
        self.overlay:AddBar(unit, function(cardId) self:OnDrop(cardId, unit) end)
    end
    Audio.PlayMusic(MUSIC)
    self.routine, self.watch = StartRoutine(self.Run, self), StartRoutine(self.WatchBoxes, self)
end

function Match:Close()
    StopRoutine(self.routine)
    StopRoutine(self.watch)
    self.stage:Close()
    for _, panel in ipairs { Overlay, Table, PauseMenu, Result } do panel.Hide() end
end

function Match:Run()
    local rules, stage = self.rules, self.stage
    stage:Animate(Rules.ENEMY, AnimType.SKILL5)
    stage:Wait(1.4)
    BattleEngine.CameraLookAtPos(Stage.Shot.Field)
    stage:Wait(0.8)
    self.overlay:ShowBars(true)

    while not rules:Winner() do
        self:PlayersTurn()
        if not rules:Winner() then self:EnemiesTurn() end
        if not rules:Winner() then self:Show(rules:EndRound()) end
        stage:Wait(0.6)
    end
    self:Conclude(rules:Winner())
end

function Match:PlayersTurn()
    local rules = self.rules
    rules:BeginRound()
    self.table:Notice(YOUR_TURN)
    self.table:StartClock(TURN_SECONDS)
    while not rules:Winner() and rules:HasMove() do
        local order = self:AwaitOrder()
        if not order.card then break end

        rules:Spend(order.card)
        self.table:Discard(order.card)
        self.hero = rules:CasterOf(order.card)
        self:Act(order.card, self.hero, order.target)
    end
end

-- An order without a card ends the turn.
function Match:AwaitOrder()
    self.order, self.choosing = nil, true
    self.table:SetChoosing(true)
    repeat WaitFrame() until self.order or self.table:IsTimeUp()
    self.choosing = false
    self.table:SetChoosing(false)
    self.overlay:MarkTargets(nil)
    return self.order or {}
end

function Match:EnemiesTurn()
    self.table:Notice(THEIR_TURN)
    self.stage:Wait(1)
    for _, enemy in ipairs(self.rules:Living(Rules.ENEMY)) do
        if self.rules:Winner() then return end
        local skill, target = self.rules:PlanOf(enemy)
        self:Act(skill, enemy, target)
    end
end

function Match:Act(skill, caster, target)
    if skill.cinematic then self.overlay:ShowBars(false) else self.overlay:Announce(skill, caster) end
    self.stage:PlaySkill(skill, caster, target, function()
        self.overlay:ShowBars(true)
        self:Show(self.rules:Use(skill, caster, target))
    end)
end

function Match:Show(outcomes)
    for _, outcome in ipairs(outcomes) do
        self.overlay:Report(outcome)
        self.stage:React(outcome)
    end
end

function Match:Conclude(winner)
    local party = self.rules:Living(Rules.PLAYER)
    Table.Hide()
    self.overlay:ShowBars(false)
    Audio.PlayEffect(winner == Rules.PLAYER and WIN_FANFARE or LOSE_FANFARE)
    self.stage:Celebrate(winner, self.hero and self.hero.health > 0 and self.hero or party[1])
    Result.Open(#party, self.rules.round, function() self.onEnd(winner == Rules.PLAYER) end)
end

function Match:OnCardHeld(card)
    self.held = card
    self.overlay:MarkTargets(card and self.choosing and function(unit) return self.rules:CanPlay(card, unit) end or nil)
end

function Match:OnDrop(cardId, unit)
    local card = self.held
    if self.choosing and card and card.id == cardId and self.rules:CanPlay(card, unit) then self.order = { card = card, target = unit } end
end

function Match:OnEndTurn()
    self.order = {}
end

function Match:OnPause()
    if self.holds.menu then return end

    self:Hold("menu", true)
    PauseMenu.Open(function() self:Hold("menu", false) end, function() self.onEnd(false) end)
end

-- A box of the client's covers the battle and takes every tap, so the battle waits behind it as it does behind its pause menu.
function Match:WatchBoxes()
    local panels = Engine.SceneManagement.Scenes.FindWithTag(PANELS_TAG).Transform
    while true do
        self:Hold("box", exists(panels:Find(CLIENT_BOX)))
        WaitFrame()
    end
end

--- The battle goes on only when nothing holds it: neither the pause menu nor a box.
function Match:Hold(reason, held)
    self.holds[reason] = held or nil
    local paused = next(self.holds) ~= nil
    if paused == (self.stage.paused or false) then return end
    self.stage:Pause(paused)
    self.table:HoldClock(paused)
end

return Match
