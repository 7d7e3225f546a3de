-- A notice or a question over everything else. Those that come while one is open wait their turn.
local Text = require "Base.Text"
local Toast = require "Game.Toast"

local MessageBox = require("Base.Panel").Define("UI_MessageBox_Panel")

local TITLE, YES, NO = 2697, 2698, 2699

local queue = {}

local function enqueue(message)
    table.insert(queue, message)
    MessageBox.Open()
end

--- `text` is an id or a string. The functions are optional.
function MessageBox.Tell(text, onOk)
    enqueue { text = text, onYes = onOk }
end

function MessageBox.Ask(text, onYes, onNo)
    enqueue { text = text, onYes = onYes, onNo = onNo, isQuestion = true }
end

function MessageBox:OnOpen()
    Toast.Hide()
    self.body = self:Node("Window/Body")
    self:SetText("Window/Title/Label", Text.Get(TITLE))
    self:SetTexts({ ["Buttons/Yes/Label"] = YES, ["Buttons/No/Label"] = NO }, self.body)
    self:OnTap("Buttons/Yes", function() self:Answer(self.message.onYes) end, self.body)
    self:OnTap("Buttons/No", function() self:Answer(self.message.onNo) end, self.body)
    self:ShowNext()
end

function MessageBox:OnClose()
    queue = {}
end

function MessageBox:ShowNext()
    self.message = table.remove(queue, 1)
    if not self.message then return self:Close() end
    self:SetText("Message", Text.Get(self.message.text), self.body)
    self:Show("Buttons/No", self.message.isQuestion, self.body)
end

function MessageBox:Answer(action)
    self:ShowNext()
    if action then action() end
end

return MessageBox
