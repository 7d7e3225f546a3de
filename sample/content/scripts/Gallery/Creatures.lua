-- Shows two creatures as dolls, and has them move, speak, smile and glow.
local Panel = require "Base.Panel"
local Timers = require "Base.Timers"

local Creatures = Panel.Define("UI_Gallery_Creatures")

local display = ClientCore.LuaHelper.GetShowUIModel()

local TOWN_MUSIC, FANFARE = 2, 403
local PLAIN_FACE, SMILING_FACE = 0, 1
local LABELS = {
    ["Title/Label"] = 2021, ["Direct/Note"] = 2090, ["Framed/Note"] = 2091,
    ["Moves/Attack/Label"] = 2092, ["Moves/Skill/Label"] = 2093, ["Moves/Cheer/Label"] = 2094, ["Moves/Hurt/Label"] = 2095,
    ["Moves/Faint/Label"] = 2096, ["Moves/Smile/Label"] = 2097, ["Moves/Glow/Label"] = 2098, ["Moves/Fanfare/Label"] = 2099,
}
local MOVES = {
    Attack = { AnimType.ATTACK, VoiceType.Skill1 },
    Skill = { AnimType.SKILL1, VoiceType.Skill2 },
    Cheer = { AnimType.WIN2, VoiceType.Idle2 },
    Hurt = { AnimType.HURT, VoiceType.Idle1 },
    Faint = { AnimType.DIE, VoiceType.Die },
}

function Creatures:OnOpen()
    self:SetTexts(LABELS, self:Node("Window"))
    self.actors = {}

    -- Fainted, the Cindram lies at full length, its flame out to one side: at this size it stays on the page however it is turned.
    local stand = self:Node("Window/Direct/Stand").Transform
    self.direct = display:CreateUIModel(1, "Cindram", 46, 0, 0, stand, Vector3(0, 155, 0))
    self:Get("Window/Direct", ZephyrnRotateController).rotateGameObject = stand:GetChild(0).Owner
    self:AwaitModel(self.direct)

    local picture = self:Get("Window/Framed/Picture", Engine.UI.RawImage)
    local beforeCamera = Vector3(0, -0.95, 3.3)
    self.framed = display:CreateUIModelRT(1, "Thistlit", true, 100, beforeCamera, Vector3(0, 200, 0), nil, 880, 720, picture, true,
        function(doll) self:Get("Window/Framed", ZephyrnRotateController).rotateGameObject = doll end)
    self:AwaitModel(self.framed)

    for name, move in pairs(MOVES) do
        self:OnTap("Window/Moves/" .. name, function() self:Perform(unpack(move)) end)
    end
    self:OnTap("Window/Moves/Smile", function() self:SetLook(not self.smiling, self.glowing) end)
    self:OnTap("Window/Moves/Glow", function() self:SetLook(self.smiling, not self.glowing) end)
    self:OnTap("Window/Moves/Fanfare", function() Audio.PlayEffect(FANFARE) end)
    self:OnTap("Window/Close", self.Close)
    Audio.PlayMusic(TOWN_MUSIC)
end

-- The models go back to their pools, and their next users expect them plain.
function Creatures:OnClose()
    self:SetLook(false, false)
    for _, actor in pairs(self.actors) do actor:PerspectiveMode() end
    display:RemoveModelDoll(self.direct)
    display:RemoveModelDoll(self.framed)
end

-- A doll among the panels reports no completion, and a model that is loaded already arrives before its doll's id is known.
function Creatures:AwaitModel(id)
    if self.closed then return end
    if display:GetModelAnimationLength(id, AnimType.IDLE) < 0 then
        Timers.After(0, function() self:AwaitModel(id) end)
        return
    end

    local model = display:GetModelObj(id)
    -- The texture keeps no transparency, so the blob shadow would be a black hole. The doll puts it back when it is released.
    self:Show("Shadow", id ~= self.framed, model)
    self.actors[id] = model:Get(ActorCtrl)
    self:SetLook(self.smiling, self.glowing)
end

function Creatures:Perform(animation, voice)
    for id, actor in pairs(self.actors) do
        -- A death holds its last pose over everything else until it is stopped.
        actor:StopAnim(AnimType.DIE)
        if animation == AnimType.HURT then actor:Hurt() else display:ModelPlayAnimation(id, animation) end
        actor:PlayVoice(voice)
    end
end

function Creatures:SetLook(smiling, glowing)
    self.smiling, self.glowing = smiling, glowing
    local glow, canvas = MaterialTool.LoadFromResource("Hologram"), self.root:Get(Engine.UI.Canvas)
    for id, actor in pairs(self.actors) do
        -- Sorting a model among the panels copies its materials, and a copy of the glow could not be taken off again.
        MaterialTool.RemoveMaterial(actor.Owner, glow)
        actor.Owner:Get(MaterialHolder):SetRenderMat(smiling and SMILING_FACE or PLAIN_FACE)
        if id == self.direct then actor:OrthoGraphicMode(canvas.SortingLayerName, canvas.SortingOrder + 1) end
        if glowing then MaterialTool.AddMaterial(actor.Owner, glow) end
    end
end

return Creatures
