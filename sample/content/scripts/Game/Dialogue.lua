-- Plays the stages of the table DialogueBase. The client keeps the steps in order, and calls GL_DialogueCtrl to show their actions.
local Actors = require "Game.Actors"
local DialoguePanel = require "Game.DialoguePanel"
local Tables = require "Base.Tables"

local manager = ClientCore.LuaHelper.GetDialogueMgr

local Dialogue = {}

local GO_NEXT_STEP = 1
local PLAYER = 0

local onEnd, skipped, speaking

local function skip()
    skipped = true
    manager():OnReset()
end

local function showLine(action, actor, text)
    speaking = { stage = action.DStageID, entry = action:GetStepInfo().step_index }
    DialoguePanel.Say {
        speaker = actor == PLAYER and Actors.Player() or Actors.Get(actor),
        isPlayer = actor == PLAYER,
        words = LanguageService.Instance:GetFromFile(TextType.DIALOGUE, text),
        onRead = function() action:DialogueFireEvent(GO_NEXT_STEP) end,
        onSkip = skip,
    }
end

local function playSound(_, _, sound)
    Audio.PlayEffect(sound)
end

-- By the hundreds of an action's entry.
local KINDS = { showLine, playSound }

local function finish()
    local ended = onEnd
    onEnd = nil
    DialoguePanel.Hide()
    if ended then ended(skipped) end
end

--- `ended` is called when the stage is over, with true if the player skipped it, and at once if there is no such stage.
function Dialogue.Play(stage, ended)
    manager():OnReset()
    onEnd, skipped = ended, false
    manager():PlayStage(stage)
    if not Dialogue.IsPlaying() then finish() end
end

function Dialogue.IsPlaying()
    return manager():GetCurStepActionCount() >= 0
end

--- Ends the stage without telling whoever began it.
function Dialogue.Stop()
    onEnd = nil
    manager():OnReset()
end

GL_DialogueCtrl = { OnCloseUICallBack = finish }

function GL_DialogueCtrl.OnStartCallBack(action)
    local stage, entry = Tables.Row("normal/DialogueBase", action.DStageID), action:GetStepInfo().step_index
    for index, listed in ipairs(stage.step_index) do
        if listed == entry then return KINDS[math.floor(entry / 100)](action, stage.actor[index], stage.value[index]) end
    end
end

-- A line stays up until the next replaces it, but its action is gone and must hear of no more taps.
-- A stage's last actions end after it has closed, when the line on show may be the next stage's already.
function GL_DialogueCtrl.OnEndCallBack(stage, entry)
    if speaking and speaking.stage == stage and speaking.entry == entry then DialoguePanel.Mute() end
end

EventManager.Listen("PlaceLeft", Dialogue.Stop)
EventManager.Listen("GameCleared", function()
    Dialogue.Stop()
    manager():Clear()
end)

return Dialogue
